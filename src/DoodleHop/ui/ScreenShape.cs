using System.Numerics;

namespace DoodleHop;

/// <summary>
/// The window's shape as a scene lays itself out for it: the size of its canvas in design units. The 960 × 540
/// design area always lies whole in the middle; the rest is margin, at the sides of a wide window or above and
/// below a narrow one. A window taller than wide gets the scenes' tall arrangements.
/// </summary>
public readonly record struct ScreenShape(Vector2 Size)
{
    public static Vector2 DesignSize => new(960f, 540f);

    public bool IsTall => Size.Y > Size.X;

    /// <summary>The room beyond the design area on each side: (left and right, top and bottom).</summary>
    public Vector2 Margin => Vector2.Max(Vector2.Zero, (Size - DesignSize) * 0.5f);

    /// <summary>
    /// The largest scale, up to <paramref name="most"/>, at which <paramref name="content"/> fits inside
    /// <paramref name="room"/>.
    /// </summary>
    public static float FitScale(Vector2 content, Vector2 room, float most) =>
        MathF.Max(0f, MathF.Min(most, MathF.Min(room.X / content.X, room.Y / content.Y)));
}
