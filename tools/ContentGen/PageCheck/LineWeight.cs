namespace ContentGen.PageCheck;

/// <summary>
/// The typical thickness of a page's lines: twice the distance from the middle of a line to its nearest edge,
/// the median over every pixel along the lines' middles, so that filled dots and crossings do not count for much.
/// </summary>
internal static class LineWeight
{
    /// <summary>The median line thickness in pixels, or 0 on a page without ink.</summary>
    public static double Measure(InkMask page)
    {
        var distance = Chamfer.DistanceToOutside(page.Ink, page.Width, page.Height);
        var width = page.Width;
        var middles = new List<int>();
        for (var y = 1; y < page.Height - 1; y++)
        {
            for (var x = 1; x < width - 1; x++)
            {
                var i = (y * width) + x;
                var d = distance[i];
                if (d > 0 && d >= distance[i - 1] && d >= distance[i + 1] && d >= distance[i - width] && d >= distance[i + width])
                {
                    middles.Add(d);
                }
            }
        }

        if (middles.Count == 0)
        {
            return 0;
        }

        middles.Sort();
        // A middle pixel d steps from the edge sits on a line 2d - 1 (odd widths) or 2d (even) pixels across.
        return (2.0 * middles[middles.Count / 2] / Chamfer.Straight) - 0.5;
    }
}
