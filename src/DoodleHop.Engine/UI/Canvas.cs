using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The root of a UI tree. With a world camera set it covers that camera's view, lying
/// <see cref="PlaneDistance"/> units in front of it. Its design area, <see cref="ReferenceSize"/> units, is
/// scaled uniformly to fit the camera's target (the smaller of width and height over the design's) and centred;
/// the canvas's own rectangle is the whole target in those units, so it is the design area plus a margin along
/// one axis. Without a camera it stays where the scene put it, in world space.
/// </summary>
public sealed class Canvas : Behaviour, ILayoutController
{
    public Camera? WorldCamera { get; set; }

    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The design area in canvas units; it always lies wholly inside the canvas.</summary>
    public Vector2 ReferenceSize { get; set; } = new(960f, 540f);

    /// <summary>Orders whole canvases (and lines and effects) within a camera pass.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World units per canvas unit.</summary>
    public float Scale => WorldCamera is { } camera ? 2f * camera.HalfHeight / SizeFor(camera).Y : SceneObject.Transform.LocalScale.X;

    /// <summary>Target pixels per canvas unit: the fit of the design area into the camera's target.</summary>
    public float PixelsPerUnit => WorldCamera is { } camera ? PixelsPerUnitFor(camera) : 1f;

    public void ApplyLayout()
    {
        if (WorldCamera is not { } camera || SceneObject.Rect is not { } rect)
        {
            return;
        }
        var scale = Scale;
        var size = SizeFor(camera);
        if (rect.SizeDelta != size || rect.AnchorMin != rect.AnchorMax)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = size;
        }
        var position = camera.Transform.Position + new Vector3(0f, 0f, PlaneDistance);
        var transform = SceneObject.Transform;
        if (transform.Position != position)
        {
            transform.Position = position;
        }
        if (transform.LocalScale != new Vector3(scale, scale, scale))
        {
            transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    private float PixelsPerUnitFor(Camera camera)
    {
        var width = Math.Max(1, camera.PixelWidth);
        var height = Math.Max(1, camera.PixelHeight);
        return MathF.Min(width / ReferenceSize.X, height / ReferenceSize.Y);
    }

    private Vector2 SizeFor(Camera camera)
    {
        var pixelsPerUnit = PixelsPerUnitFor(camera);
        return new Vector2(Math.Max(1, camera.PixelWidth) / pixelsPerUnit, Math.Max(1, camera.PixelHeight) / pixelsPerUnit);
    }
}

/// <summary>A component that lays out its object or its children when the UI layout is updated.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
