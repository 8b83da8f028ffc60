using ContentGen.Core;

namespace ContentGen.Books;

/// <summary>
/// Spreads a handful of drawings over a page in staggered rows (two rows up to eight, three for nine), each nudged,
/// sized and tilted a little at random.
/// </summary>
internal static class ScatterLayout
{
    public const int MinItems = 6;
    public const int MaxItems = 9;

    public static ColouringPage Arrange(string suffix, params string[] hexcodes)
    {
        if (hexcodes.Length is < MinItems or > MaxItems)
        {
            throw new ArgumentException($"A scatter page holds {MinItems} to {MaxItems} drawings, not {hexcodes.Length}.", nameof(hexcodes));
        }

        var rng = Rng.For("scatter/" + suffix);
        var rows = hexcodes.Length > 8 ? 3 : 2;
        var cellHeight = 1f / rows;
        var motifs = new List<Motif>();
        var next = 0;
        for (var row = 0; row < rows; row++)
        {
            // The first rows take the larger share, so a page of seven has four above and three below.
            var count = (hexcodes.Length - next + (rows - row - 1)) / (rows - row);
            var cellWidth = 1f / count;
            for (var column = 0; column < count; column++)
            {
                var size = rng.Range(0.86f, 0.94f);
                var slackX = (1 - size) * cellWidth / 2;
                var slackY = (1 - size) * cellHeight / 2;
                motifs.Add(new Motif(
                    hexcodes[next++],
                    ((column + 0.5f) * cellWidth) + rng.Range(-slackX, slackX),
                    ((row + 0.5f) * cellHeight) + rng.Range(-slackY, slackY),
                    size * cellWidth,
                    size * cellHeight,
                    rng.Range(-10f, 10f)));
            }
        }

        return new ColouringPage(suffix, motifs);
    }
}
