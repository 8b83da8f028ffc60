namespace ContentGen.PageCheck;

/// <summary>Visits the pixels connected to a start pixel, once each.</summary>
internal static class PixelFlood
{
    /// <summary>
    /// Takes the start, then every pixel that <paramref name="joins"/> and touches a taken one, sideways or
    /// diagonally; <paramref name="take"/> must make <paramref name="joins"/> false for the pixel it takes.
    /// </summary>
    public static void Eight(int start, int width, int height, Func<int, bool> joins, Action<int> take)
    {
        var stack = new Stack<int>();
        take(start);
        stack.Push(start);
        while (stack.TryPop(out var i))
        {
            var (x, y) = (i % width, i / width);
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var (nx, ny) = (x + dx, y + dy);
                    var next = (ny * width) + nx;
                    if (nx >= 0 && ny >= 0 && nx < width && ny < height && joins(next))
                    {
                        take(next);
                        stack.Push(next);
                    }
                }
            }
        }
    }
}
