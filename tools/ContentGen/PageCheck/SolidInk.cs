namespace ContentGen.PageCheck;

/// <summary>A patch of ink wider than a line: a dot, a nose, a shape drawn filled.</summary>
/// <param name="X">The column of its deepest pixel, from the left.</param>
/// <param name="Y">The row of its deepest pixel, from the top.</param>
/// <param name="RadiusPx">The radius of the largest disc of ink that fits in it.</param>
internal sealed record SolidPatch(int X, int Y, double RadiusPx);

/// <summary>
/// The patches of a page's ink that are parts meant to be coloured although the art draws them solid. Eyes and
/// nostrils are solid dots as large as any nose (the frog's eyes and the clown's nose are the same disc), but they
/// come in pairs side by side; so a patch is a part to colour when a disc wider than <see cref="MinRadiusPx"/> fits
/// in it and no patch of its size lies beside it in its row. Thick joins of lines stay below that width.
/// </summary>
internal static class SolidInk
{
    /// <summary>The radius above which a solid patch is more than where lines meet (the widest join is about 19 px).</summary>
    public const double MinRadiusPx = 20;

    /// <summary>Two patches whose radii differ by at most this share of the larger are a pair.</summary>
    private const double PairSize = 0.06;

    /// <summary>A pair's rise over its run, at most: side by side, as eyes are on a face that leans a little.</summary>
    private const double PairSlope = 0.3;

    /// <summary>The solid patches of the page that are parts to colour.</summary>
    public static IReadOnlyList<SolidPatch> PartsDrawnSolid(InkMask page)
    {
        var patches = Find(page.Width, page.Height, Chamfer.DistanceToOutside(page.Ink, page.Width, page.Height), MinRadiusPx);
        return [.. patches.Where(p => !patches.Any(other => other != p && ArePair(p, other)))];
    }

    private static bool ArePair(SolidPatch a, SolidPatch b) =>
        Math.Abs(a.RadiusPx - b.RadiusPx) <= PairSize * Math.Max(a.RadiusPx, b.RadiusPx)
        && Math.Abs(a.Y - b.Y) <= PairSlope * Math.Abs(a.X - b.X);

    /// <summary>
    /// Every patch of ink in which a disc of more than <paramref name="radiusPx"/> fits: the pixels that far from
    /// the ink's edge (<paramref name="distance"/>, in chamfer steps), eight-connected, one patch each.
    /// </summary>
    private static List<SolidPatch> Find(int width, int height, int[] distance, double radiusPx)
    {
        var depth = radiusPx * Chamfer.Straight;
        var taken = new bool[distance.Length];
        var patches = new List<SolidPatch>();
        for (var start = 0; start < distance.Length; start++)
        {
            if (taken[start] || distance[start] <= depth)
            {
                continue;
            }

            var deepest = start;
            PixelFlood.Eight(start, width, height, i => !taken[i] && distance[i] > depth, i =>
            {
                taken[i] = true;
                deepest = distance[i] > distance[deepest] ? i : deepest;
            });
            patches.Add(new SolidPatch(deepest % width, deepest / width, distance[deepest] / (double)Chamfer.Straight));
        }

        return patches;
    }
}
