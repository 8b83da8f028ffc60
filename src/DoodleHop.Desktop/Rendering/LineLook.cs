using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>What a line's look depends on as it grows.</summary>
internal static class LineLook
{
    /// <summary>
    /// Whether points added at the end of <paramref name="line"/> leave what it drew before as it was: one width,
    /// one colour from start to end, no texture (laid along the whole line), and a gradient constant or tiled by
    /// distance. Otherwise every point's width, colour or texture depends on the line's whole length.
    /// </summary>
    public static bool GrowsOnlyAtItsEnd(LineItem line) =>
        line.Texture is null && line.StartWidth == line.EndWidth && line.StartColor == line.EndColor
        && (line.Gradient is null || line.Gradient.IsConstant || line.GradientTileLength > 0f);
}
