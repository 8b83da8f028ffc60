namespace DoodleHop.Engine;

/// <summary>
/// Hides what the object's descendants draw outside its rectangle, and keeps the pointer from finding them
/// there: a scroll view's viewport. Without a rectangle it hides them all.
/// </summary>
public sealed class RectMask : Behaviour, IClipper
{
    /// <summary>
    /// The rectangle that clips, when it is another element's: content that scrolls can then clip its own
    /// children to a fixed window.
    /// </summary>
    public UiRect? Area { get; set; }

    /// <summary>The world rectangle the clipping rectangle covers (its enclosing box if rotated).</summary>
    public RectF ClipRect => (Area ?? SceneObject.Rect) is { } rect ? Geometry2D.Bounds(rect.LocalRect, rect.Transform.WorldMatrix) : default;
}
