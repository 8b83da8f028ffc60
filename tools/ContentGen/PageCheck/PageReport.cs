namespace ContentGen.PageCheck;

/// <summary>What a fill from one point inside a part does.</summary>
/// <param name="Area">The number of the page area it paints (see <see cref="PageAreas"/>), 0 for a point on a wall.</param>
/// <param name="ReachesBackground">Whether it spreads to the page's edge, out of the part.</param>
/// <param name="InkShare">
/// The share it runs up against of all the ink that any fill on the page runs up against (0 to 1): a part touches
/// the inside of its own outline, while a fill that escapes also touches the outside of every figure.
/// </param>
internal sealed record SeedFill(int X, int Y, int Area, bool ReachesBackground, double InkShare);

/// <summary>The measures of one colouring page: its closed areas, the fills from its parts and its line weight.</summary>
internal sealed record PageReport(string Name, int EnclosedAreas, double LineWeightPx, IReadOnlyList<SeedFill> Fills)
{
    /// <summary>How far from the spread of a fill its paint reaches: two pixels grown back, one more to touch the ink.</summary>
    private const int InkReach = 3;

    private static readonly int[][] Offsets = [.. from dy in Enumerable.Range(-InkReach, (2 * InkReach) + 1)
        from dx in Enumerable.Range(-InkReach, (2 * InkReach) + 1)
        where (dx * dx) + (dy * dy) <= InkReach * InkReach
        select new[] { dx, dy }];

    public static PageReport Measure(string name, InkMask page, IEnumerable<(int X, int Y)> seeds)
    {
        var rule = new FillRule(page);
        var areas = new PageAreas(rule);
        var surface = Math.Max(1, InkTouched(rule, Enumerable.Range(0, page.Ink.Length).Where(i => !rule.Walls[i])));
        var fills = seeds.Select(seed =>
        {
            var start = (seed.Y * page.Width) + seed.X;
            var label = areas.Labels[start];
            return label == 0
                ? new SeedFill(seed.X, seed.Y, label, ReachesBackground: false, InkShare: 0)
                : new SeedFill(seed.X, seed.Y, label, areas.All[label - 1].TouchesEdge, InkTouched(rule, Spread(rule, start)) / (double)surface);
        }).ToList();
        return new PageReport(name, areas.Enclosed.Count(), LineWeight.Measure(page), fills);
    }

    /// <summary>The pixels a fill from the start spreads over.</summary>
    private static List<int> Spread(FillRule rule, int start)
    {
        var visited = new bool[rule.Walls.Length];
        var spread = new List<int>();
        rule.Flood(start, visited, i =>
        {
            visited[i] = true;
            spread.Add(i);
        });
        return spread;
    }

    /// <summary>How many ink pixels the paint spread over these pixels touches.</summary>
    private static int InkTouched(FillRule rule, IEnumerable<int> spread)
    {
        var page = rule.Page;
        var (width, height) = (page.Width, page.Height);
        var touched = new bool[width * height];
        var count = 0;
        foreach (var i in spread)
        {
            var (x, y) = (i % width, i / width);
            var byWall = (x > 0 && rule.Walls[i - 1]) || (x < width - 1 && rule.Walls[i + 1])
                || (y > 0 && rule.Walls[i - width]) || (y < height - 1 && rule.Walls[i + width]);
            if (!byWall)
            {
                continue;
            }

            foreach (var offset in Offsets)
            {
                var (nx, ny) = (x + offset[0], y + offset[1]);
                var next = (ny * width) + nx;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && page.Ink[next] && !touched[next])
                {
                    touched[next] = true;
                    count++;
                }
            }
        }

        return count;
    }
}
