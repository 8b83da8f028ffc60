using ContentGen.PageCheck;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// Where a child would tap to colour a part: one point deep inside each piece of the part that the page's lines
/// leave for a fill, skipping slivers too thin or small to colour.
/// </summary>
internal static class PartSeeds
{
    /// <summary>A piece narrower than twice this (page pixels) is a sliver between lines, not a place to tap.</summary>
    private const int MinDepthPx = 8;

    /// <summary>Page pixel indices of a point in each piece of the part, given in page pixels.</summary>
    public static IEnumerable<int> Find(SKPath part, FillRule rule)
    {
        var page = rule.Page;
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(part.TightBounds), new SKRectI(0, 0, page.Width, page.Height));
        if (bounds.IsEmpty)
        {
            return [];
        }

        var inside = Pieces(part, bounds, rule);
        var depth = Chamfer.DistanceToOutside(inside, bounds.Width, bounds.Height);
        var seen = new bool[inside.Length];
        var seeds = new List<int>();
        for (var start = 0; start < inside.Length; start++)
        {
            if (!inside[start] || seen[start])
            {
                continue;
            }

            var (deepest, pixels) = DeepestOfPiece(start, inside, seen, depth, bounds.Width);
            if (pixels >= PageAreas.MinPartPixels && depth[deepest] >= MinDepthPx * Chamfer.Straight)
            {
                seeds.Add(((bounds.Top + (deepest / bounds.Width)) * page.Width) + bounds.Left + (deepest % bounds.Width));
            }
        }

        return seeds;
    }

    /// <summary>The part's pixels within its bounds that are not walls: the pieces a fill can spread over.</summary>
    private static bool[] Pieces(SKPath part, SKRectI bounds, FillRule rule)
    {
        using var mask = new SKBitmap(new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Alpha8, SKAlphaType.Premul));
        mask.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(mask))
        using (var paint = new SKPaint { Color = SKColors.Black, IsAntialias = false })
        {
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPath(part, paint);
        }

        var coverage = mask.GetPixelSpan();
        var inside = new bool[bounds.Width * bounds.Height];
        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                var i = (y * bounds.Width) + x;
                inside[i] = coverage[(y * mask.RowBytes) + x] > 0 && !rule.Walls[((bounds.Top + y) * rule.Page.Width) + bounds.Left + x];
            }
        }

        return inside;
    }

    /// <summary>Walks one 4-connected piece, marking it seen; returns its deepest pixel and its size.</summary>
    private static (int Deepest, int Pixels) DeepestOfPiece(int start, bool[] inside, bool[] seen, int[] depth, int width)
    {
        var height = inside.Length / width;
        var stack = new Stack<int>();
        seen[start] = true;
        stack.Push(start);
        var (deepest, pixels) = (start, 0);
        while (stack.Count > 0)
        {
            var i = stack.Pop();
            pixels++;
            if (depth[i] > depth[deepest])
            {
                deepest = i;
            }

            var (x, y) = (i % width, i / width);
            foreach (var (ok, next) in new[] { (x > 0, i - 1), (x < width - 1, i + 1), (y > 0, i - width), (y < height - 1, i + width) })
            {
                if (ok && inside[next] && !seen[next])
                {
                    seen[next] = true;
                    stack.Push(next);
                }
            }
        }

        return (deepest, pixels);
    }
}
