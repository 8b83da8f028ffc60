using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The spaces every scene shares. The main camera at the origin sees a world 100 units high; canvases lie
/// 100 units in front of it, so a UI element's world position and the pointer's world point at depth 100
/// agree. Effects live in the effect space, where stroke point (x, y) appears at (0.1 x, 0.1 y + 1, 0):
/// the effect camera is ten times smaller and one unit higher, so both spaces line up on screen.
/// </summary>
public static class Stage
{
    public const float WorldHalfHeight = 50f;
    public const float CanvasDistance = StrokeSpace.Depth;

    public static Camera CreateMainCamera(Game game, Color background, int cullingMask)
    {
        var obj = game.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = WorldHalfHeight;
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
        camera.OrthographicSize = WorldHalfHeight * StrokeSpace.EffectScale;
        camera.Depth = 1f;
        camera.Clear = CameraClear.Nothing;
        camera.CullingMask = Layers.Mask(Layers.Effects);
        return camera;
    }

    /// <summary>A canvas covering <paramref name="camera"/>'s view, 540 units high.</summary>
    public static SceneObject CreateCanvas(Game game, Camera camera, string name = "Canvas", int sortingOrder = 0, int layer = Layers.Ui)
    {
        var canvas = game.CreateCanvas(name, camera, sortingOrder);
        canvas.SceneObject.Layer = layer;
        canvas.PlaneDistance = CanvasDistance;
        return canvas.SceneObject;
    }
}
