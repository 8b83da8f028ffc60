namespace ContentGen.PageCheck;

/// <summary>One area of a page that a single fill paints.</summary>
/// <param name="Label">Its number in <see cref="PageAreas.Labels"/>, from 1.</param>
/// <param name="Pixels">How many pixels the fill spreads over, before it is grown back to the lines.</param>
/// <param name="TouchesEdge">Whether it reaches the page's edge: the page's background, not a closed part.</param>
/// <param name="Seed">A pixel inside it, as an index into the page.</param>
internal sealed record PageArea(int Label, int Pixels, bool TouchesEdge, int Seed);

/// <summary>The page cut into the areas that the fill rule paints one at a time.</summary>
internal sealed class PageAreas
{
    /// <summary>Areas smaller than this (in page pixels) are flecks between lines, not parts to colour.</summary>
    public const int MinPartPixels = 400;

    public PageAreas(FillRule rule)
    {
        var page = rule.Page;
        Labels = new int[page.Width * page.Height];
        var taken = new bool[Labels.Length];
        var areas = new List<PageArea>();
        for (var start = 0; start < Labels.Length; start++)
        {
            if (rule.Walls[start] || taken[start])
            {
                continue;
            }

            var label = areas.Count + 1;
            var pixels = 0;
            var touchesEdge = false;
            rule.Flood(start, taken, i =>
            {
                taken[i] = true;
                Labels[i] = label;
                pixels++;
                var (x, y) = (i % page.Width, i / page.Width);
                touchesEdge |= x == 0 || y == 0 || x == page.Width - 1 || y == page.Height - 1;
            });
            areas.Add(new PageArea(label, pixels, touchesEdge, start));
        }

        All = areas;
    }

    /// <summary>Per pixel, the number of the area it belongs to, or 0 on a wall.</summary>
    public int[] Labels { get; }

    public IReadOnlyList<PageArea> All { get; }

    /// <summary>The closed areas big enough to colour.</summary>
    public IEnumerable<PageArea> Enclosed => All.Where(a => !a.TouchesEdge && a.Pixels >= MinPartPixels);
}
