/*
 * Each setter reads the whole vector, replaces one coordinate and writes the vector back, because
 * a property that returns a struct does not let a single component be assigned through it. The
 * edge setters work on the rectangle's two offsets, the others on world, local or anchored
 * position.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Setters that change one coordinate of a UI element's rectangle or position and keep the others.</summary>
public static class RectExtensions
{
    public static void SetLeft(this UiRect rt, float left) => rt.OffsetMin = new Vector2(left, rt.OffsetMin.Y);

    /// <summary>
    /// The sign is flipped, unlike in SetLeft: SetRight(20f) stores -20 in OffsetMax.X, so a
    /// positive value moves the edge inwards.
    /// </summary>
    public static void SetRight(this UiRect rt, float right) => rt.OffsetMax = new Vector2(-right, rt.OffsetMax.Y);

    /// <summary>
    /// Negated for the same reason as the right edge; OffsetMax.X is kept.
    /// </summary>
    public static void SetTop(this UiRect rt, float top) => rt.OffsetMax = new Vector2(rt.OffsetMax.X, -top);

    public static void SetBottom(this UiRect rt, float bottom) => rt.OffsetMin = new Vector2(rt.OffsetMin.X, bottom);

    public static void SetPositonX(this Transform rt, float x) => rt.Position = rt.Position with { X = x };

    public static void SetPositonY(this Transform rt, float y) => rt.Position = rt.Position with { Y = y };

    public static void SetPositonZ(this Transform rt, float z) => rt.Position = rt.Position with { Z = z };

    public static void SetLocalPositonX(this Transform rt, float x) => rt.LocalPosition = rt.LocalPosition with { X = x };

    public static void SetLocalPositonY(this Transform rt, float y) => rt.LocalPosition = rt.LocalPosition with { Y = y };

    public static void SetLocalPositonZ(this Transform rt, float z) => rt.LocalPosition = rt.LocalPosition with { Z = z };

    public static void SetAnchoredPositonX(this UiRect rt, float x) => rt.AnchoredPosition = rt.AnchoredPosition with { X = x };

    public static void SetAnchoredPositonY(this UiRect rt, float y) => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };
}
