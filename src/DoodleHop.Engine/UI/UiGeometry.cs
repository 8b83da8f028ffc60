using System.Numerics;

namespace DoodleHop.Engine;

internal static class UiGeometry
{
    /// <summary>The axis-aligned bounds of a rectangle after a map (a rotated rectangle's enclosing box).</summary>
    public static RectF Bounds(RectF rect, Affine map)
    {
        var a = map.Apply(rect.Min);
        var b = map.Apply(rect.Max);
        var c = map.Apply(new Vector2(rect.X, rect.Max.Y));
        var d = map.Apply(new Vector2(rect.Max.X, rect.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
