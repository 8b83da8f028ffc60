namespace ContentGen.PageCheck;

/// <summary>
/// How alike two pages look at a glance: the cosine similarity of their ink, counted in coarse squares, 1 for
/// the same drawing and near 0 for drawings in different places.
/// </summary>
internal static class PageLikeness
{
    private const int Square = 40;

    public static double Between(InkMask a, InkMask b)
    {
        var (first, second) = (Density(a), Density(b));
        if (first.Length != second.Length)
        {
            throw new ArgumentException("Pages of different sizes cannot be compared.");
        }

        double dot = 0, firstSquared = 0, secondSquared = 0;
        for (var i = 0; i < first.Length; i++)
        {
            dot += first[i] * second[i];
            firstSquared += first[i] * first[i];
            secondSquared += second[i] * second[i];
        }

        return firstSquared == 0 || secondSquared == 0 ? 0 : dot / Math.Sqrt(firstSquared * secondSquared);
    }

    /// <summary>The count of ink pixels in each square of the page.</summary>
    private static double[] Density(InkMask page)
    {
        var columns = (page.Width + Square - 1) / Square;
        var rows = (page.Height + Square - 1) / Square;
        var density = new double[columns * rows];
        for (var i = 0; i < page.Ink.Length; i++)
        {
            if (page.Ink[i])
            {
                density[(i / page.Width / Square * columns) + (i % page.Width / Square)]++;
            }
        }

        return density;
    }
}
