using DoodleHop;

namespace ContentGen.PageCheck;

/// <summary>
/// How a paint-pot fill spreads on a page: over every pixel it can reach from the tapped one, moving up, down, left
/// or right, without crossing a wall, where walls are the ink grown by the canvas's own rule
/// (<see cref="GapClosing"/>) so that gaps in an outline of up to 3 px hold the paint back and wider ones do not.
/// The filled area is then grown back towards the lines as far as the walls reach, never onto them, so that it
/// meets the ink.
/// </summary>
internal sealed class FillRule
{
    /// <summary>The widest gap in an outline that a fill does not pass through.</summary>
    public const int ClosedGapPx = GapClosing.ClosedGap;

    private const int WallGrowth = GapClosing.Reach;

    private static readonly (int Dx, int Dy)[] Disc =
        [.. from dy in Enumerable.Range(-WallGrowth, (2 * WallGrowth) + 1)
            from dx in Enumerable.Range(-WallGrowth, (2 * WallGrowth) + 1)
            where (dx * dx) + (dy * dy) <= WallGrowth * WallGrowth
            select (dx, dy)];

    public FillRule(InkMask page)
    {
        Page = page;
        Walls = CloseGaps(page);
    }

    public InkMask Page { get; }

    /// <summary>Ink and the pixels its walls reach: where a fill never starts or spreads.</summary>
    public bool[] Walls { get; }

    /// <summary>Every pixel the fill from (x, y) paints; nothing when the point is on a wall.</summary>
    public bool[] Fill(int x, int y)
    {
        var spread = new bool[Walls.Length];
        var start = (y * Page.Width) + x;
        if (!Walls[start])
        {
            Flood(start, spread, i => spread[i] = true);
        }

        return GrowBack(spread);
    }

    /// <summary>The area grown back up to the lines, as the fill paints it.</summary>
    public bool[] GrowBack(bool[] spread) => Grow(spread, onto: Page.Ink);

    /// <summary>
    /// Visits every pixel reachable from the start without crossing a wall, once each; <paramref name="visited"/>
    /// says which pixels are already taken and <paramref name="take"/> marks one.
    /// </summary>
    public void Flood(int start, bool[] visited, Action<int> take)
    {
        var width = Page.Width;
        var height = Page.Height;
        var stack = new Stack<int>();
        take(start);
        stack.Push(start);
        while (stack.Count > 0)
        {
            var i = stack.Pop();
            var (x, y) = (i % width, i / width);
            Visit(x > 0, i - 1);
            Visit(x < width - 1, i + 1);
            Visit(y > 0, i - width);
            Visit(y < height - 1, i + width);
        }

        void Visit(bool onPage, int next)
        {
            if (onPage && !Walls[next] && !visited[next])
            {
                take(next);
                stack.Push(next);
            }
        }
    }

    /// <summary>The ink's walls as the canvas closes them; the canvas counts rows from the bottom, the mask from the top.</summary>
    private static bool[] CloseGaps(InkMask page)
    {
        var (width, height) = (page.Width, page.Height);
        var fromBottom = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                fromBottom[((height - 1 - y) * width) + x] = page.Ink[(y * width) + x] ? (byte)1 : (byte)0;
            }
        }

        var closed = new byte[fromBottom.Length];
        GapClosing.Close(fromBottom, closed, width, height);
        var walls = new bool[closed.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                walls[(y * width) + x] = closed[((height - 1 - y) * width) + x] != 0;
            }
        }

        return walls;
    }

    /// <summary>The set grown by two pixels in every direction, except onto pixels of <paramref name="onto"/>'s ink.</summary>
    private bool[] Grow(bool[] set, bool[]? onto)
    {
        var (width, height) = (Page.Width, Page.Height);
        var grown = (bool[])set.Clone();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!set[(y * width) + x])
                {
                    continue;
                }

                foreach (var (dx, dy) in Disc)
                {
                    var (nx, ny) = (x + dx, y + dy);
                    var next = (ny * width) + nx;
                    if (nx >= 0 && ny >= 0 && nx < width && ny < height && (onto is null || !onto[next]))
                    {
                        grown[next] = true;
                    }
                }
            }
        }

        return grown;
    }
}
