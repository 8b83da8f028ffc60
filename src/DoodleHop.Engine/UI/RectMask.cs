namespace DoodleHop.Engine;

/// <summary>
/// Hides what the object's descendants draw outside its rectangle, and keeps the pointer from finding them
/// there: a scroll view's viewport. Without a rectangle it hides them all.
/// </summary>
public sealed class RectMask : Behaviour, IClipper
{
    /// <summary>The world rectangle the object's rectangle covers (its enclosing box if rotated).</summary>
    public RectF ClipRect => SceneObject.Rect is { } rect ? Geometry2D.Bounds(rect.LocalRect, Transform.WorldMatrix) : default;
}
