using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// Whether an item paints every pixel of an area over with opaque colour, so that nothing drawn before it
/// there can show: an upright quad round the area, unclipped or clipped round it, blended normally, untinted
/// by transparency, whose texture (already uploaded) is opaque throughout.
/// </summary>
internal static class OpaqueCover
{
    /// <summary>
    /// How far, in pixels, the quad's edge may lie inside the area's edge: a pixel is painted when its centre,
    /// half a pixel in, lies in the quad, and this keeps a margin for rounding.
    /// </summary>
    private const float Slack = 0.25f;

    public static bool Covers(DrawItem item, PixelRect area, ViewMapping mapping)
    {
        if (item is not QuadItem quad || quad.Blend != BlendMode.Alpha || quad.Tint.A < 1f
            || quad.Texture is { } texture && TextureCache.CoverageOf(texture) is not { Opaque: true })
        {
            return false;
        }
        var upright = quad.LowerLeft.X == quad.UpperLeft.X && quad.LowerRight.X == quad.UpperRight.X
            && quad.LowerLeft.Y == quad.LowerRight.Y && quad.UpperLeft.Y == quad.UpperRight.Y;
        if (!upright || !Around(quad.LowerLeft, quad.UpperRight, area, mapping))
        {
            return false;
        }
        return quad.Clip is not { } clip || Around(clip.Min, clip.Max, area, mapping);
    }

    /// <summary>Whether the world box between two corners holds every pixel centre of <paramref name="area"/>.</summary>
    private static bool Around(System.Numerics.Vector2 corner, System.Numerics.Vector2 opposite, PixelRect area, ViewMapping mapping)
    {
        var (a, b) = (mapping.ToPixel(corner), mapping.ToPixel(opposite));
        return MathF.Min(a.X, b.X) <= area.X0 + Slack && MathF.Max(a.X, b.X) >= area.X1 - Slack
            && MathF.Min(a.Y, b.Y) <= area.Y0 + Slack && MathF.Max(a.Y, b.Y) >= area.Y1 - Slack;
    }
}
