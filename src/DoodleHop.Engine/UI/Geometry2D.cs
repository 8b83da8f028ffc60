using System.Numerics;

namespace DoodleHop.Engine;

internal static class Geometry2D
{
    /// <summary>
    /// The point in an object's own space under a world point; false when the object is collapsed (scaled to
    /// nothing on an axis), so that it covers no point at all.
    /// </summary>
    public static bool TryToLocal(Affine world, Vector2 point, out Vector2 local)
    {
        var determinant = world.M11 * world.M22 - world.M12 * world.M21;
        local = MathF.Abs(determinant) < 1e-12f ? default : world.Inverse().Apply(point);
        return MathF.Abs(determinant) >= 1e-12f;
    }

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
