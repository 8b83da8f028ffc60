using ContentGen.PageCheck;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// Opens the parts that the art draws in solid ink (see <see cref="SolidInk"/>) into an outline of the page's line
/// width, so that a child can colour them.
/// </summary>
internal static class SolidParts
{
    /// <summary>Opens every solid part of a page drawn in <see cref="BlackInk"/>; returns a point inside each.</summary>
    public static IReadOnlyList<(int X, int Y)> Open(SKBitmap bitmap)
    {
        var page = InkMask.FromBitmap(bitmap);
        var (width, height) = (page.Width, page.Height);
        var distance = Chamfer.DistanceToOutside(page.Ink, width, height);
        var parts = SolidInk.PartsDrawnSolid(page);
        var line = PageFormat.StrokePx;
        var opened = new bool[distance.Length];
        foreach (var part in parts)
        {
            PixelFlood.Eight((part.Y * width) + part.X, width, height, i => !opened[i] && distance[i] > line * Chamfer.Straight, i => opened[i] = true);
        }

        var alpha = bitmap.GetPixelSpan();
        for (var i = 0; i < opened.Length; i++)
        {
            if (opened[i])
            {
                // Within a pixel of the outline's inner edge the ink fades out, as a drawn line's edge does.
                var kept = Math.Clamp(line + 1 - (distance[i] / (float)Chamfer.Straight), 0, 1);
                alpha[(i * 4) + 3] = (byte)MathF.Round(alpha[(i * 4) + 3] * kept);
            }
        }

        var left = SolidInk.PartsDrawnSolid(InkMask.FromBitmap(bitmap));
        return left.Count > 0
            ? throw new InvalidOperationException($"A solid part at ({left[0].X}, {left[0].Y}) is still solid once opened.")
            : [.. parts.Select(p => (p.X, p.Y))];
    }
}
