using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The spaces every scene shares. The design area, 960 × 540 canvas units, is 100 world units high and fits
/// the window whatever its shape: the main camera at the origin keeps that world area in view, and canvases,
/// 100 units in front of it, scale the same design area the same way, so a UI element's world position and the
/// pointer's world point at depth 100 agree at every window size. Effects live in the effect space, where
/// stroke point (x, y) appears at (0.1 x, 0.1 y + 1, 0): the effect camera is ten times smaller and one unit
/// higher, so both spaces line up on screen.
/// </summary>
public static class Stage
{
    public const float CanvasDistance = StrokeSpace.Depth;

    /// <summary>The design area in canvas units.</summary>
    public static Vector2 DesignSize => new(960f, 540f);

    /// <summary>The design area in world units: 100 high.</summary>
    public static Vector2 DesignWorldSize => DesignSize * (100f / DesignSize.Y);

    public static Camera CreateMainCamera(Game game, Color background, int cullingMask)
    {
        var obj = game.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.FitArea = DesignWorldSize;
        camera.Background = background;
        camera.CullingMask = cullingMask;
        return camera;
    }

    /// <summary>The camera of the effect space, drawing over the main camera.</summary>
    public static Camera CreateEffectCamera(Game game)
    {
        var obj = game.CreateObject("Effect Camera");
        obj.Transform.Position = new Vector3(0f, StrokeSpace.EffectOffsetY, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.FitArea = DesignWorldSize * StrokeSpace.EffectScale;
        camera.Depth = 1f;
        camera.Clear = CameraClear.Nothing;
        camera.CullingMask = Layers.Mask(Layers.Effects);
        return camera;
    }

    /// <summary>A canvas covering <paramref name="camera"/>'s view, with the design area fitted and centred in it.</summary>
    public static SceneObject CreateCanvas(Game game, Camera camera, string name = "Canvas", int sortingOrder = 0, int layer = Layers.Ui)
    {
        var canvas = game.CreateCanvas(name, camera, sortingOrder);
        canvas.SceneObject.Layer = layer;
        canvas.PlaneDistance = CanvasDistance;
        canvas.ReferenceSize = DesignSize;
        return canvas.SceneObject;
    }
}
