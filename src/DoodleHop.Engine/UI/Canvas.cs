using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The root of a UI tree. With a world camera set it covers that camera's view, lying
/// <see cref="PlaneDistance"/> units in front of it: its rectangle is <see cref="ReferenceHeight"/> units high and
/// as wide as the screen's aspect makes it, scaled so that it fills the view. Without a camera it stays where
/// the scene put it, in world space.
/// </summary>
public sealed class Canvas : Behaviour, ILayoutController
{
    public Camera? WorldCamera { get; set; }

    public float PlaneDistance { get; set; } = 100f;

    public float ReferenceHeight { get; set; } = 540f;

    /// <summary>Orders whole canvases (and lines and effects) within a camera pass.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World units per canvas unit.</summary>
    public float Scale => WorldCamera is { } camera ? 2f * camera.OrthographicSize / ReferenceHeight : SceneObject.Transform.LocalScale.X;

    public void ApplyLayout()
    {
        if (WorldCamera is not { } camera || SceneObject.Rect is not { } rect)
        {
            return;
        }
        var scale = Scale;
        var size = new Vector2(ReferenceHeight * camera.Aspect, ReferenceHeight);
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
}

/// <summary>A component that lays out its object or its children when the UI layout is updated.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
