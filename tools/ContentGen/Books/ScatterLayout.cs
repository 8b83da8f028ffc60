using ContentGen.Core;

namespace ContentGen.Books;

/// <summary>
/// Spreads many small drawings over a page in three staggered rows, each nudged, sized and tilted a little at random.
/// </summary>
internal static class ScatterLayout
{
    private const int Rows = 3;

    public static ColouringPage Arrange(string suffix, params string[] hexcodes)
    {
        var rng = Rng.For("scatter/" + suffix);
        var motifs = new List<Motif>();
        var next = 0;
        for (var row = 0; row < Rows; row++)
        {
            var count = RowLength(hexcodes.Length, row);
            var cellWidth = 1f / count;
            const float cellHeight = 1f / Rows;
            for (var column = 0; column < count; column++)
            {
                var size = rng.Range(0.76f, 0.88f);
                var slackX = (1 - size) * cellWidth / 2;
                var slackY = (1 - size) * cellHeight / 2;
                motifs.Add(new Motif(
                    hexcodes[next++],
                    ((column + 0.5f) * cellWidth) + rng.Range(-slackX, slackX),
                    ((row + 0.5f) * cellHeight) + rng.Range(-slackY, slackY),
                    size * cellWidth,
                    size * cellHeight,
                    rng.Range(-12f, 12f)));
            }
        }

        return new ColouringPage(suffix, motifs);
    }

    /// <summary>How many drawings go in a row: an equal share, with the rest going to the middle row or the outer two.</summary>
    private static int RowLength(int total, int row)
    {
        var (share, rest) = Math.DivRem(total, Rows);
        var getsExtra = rest switch
        {
            1 => row == 1,
            2 => row != 1,
            _ => false,
        };
        return share + (getsExtra ? 1 : 0);
    }
}
