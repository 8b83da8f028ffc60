using System.Globalization;
using System.Text;

namespace ContentGen.PageCheck;

/// <summary>
/// The list of points inside the parts of every colouring page, written beside the pages so that the page check can
/// fill from each: one line per point, "page x y", in page pixels from the top left.
/// </summary>
internal static class PartSeedList
{
    public const string RelativePath = "Config/colouring_parts.txt";

    private const string Header = "# A point inside each part of each colouring page: page name, x, y (pixels from the top left).";

    public static string Format(IEnumerable<(string Page, IReadOnlyList<(int X, int Y)> Seeds)> pages)
    {
        var text = new StringBuilder().Append(Header).Append('\n');
        foreach (var (page, seeds) in pages)
        {
            foreach (var (x, y) in seeds)
            {
                text.Append(CultureInfo.InvariantCulture, $"{page} {x} {y}\n");
            }
        }

        return text.ToString();
    }

    public static IReadOnlyDictionary<string, List<(int X, int Y)>> Parse(string text)
    {
        var pages = new Dictionary<string, List<(int X, int Y)>>();
        foreach (var line in text.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')))
        {
            var fields = line.Split(' ');
            if (fields.Length != 3
                || !int.TryParse(fields[1], CultureInfo.InvariantCulture, out var x)
                || !int.TryParse(fields[2], CultureInfo.InvariantCulture, out var y))
            {
                throw new InvalidDataException($"Bad line in {RelativePath}: \"{line}\".");
            }

            if (!pages.TryGetValue(fields[0], out var seeds))
            {
                pages[fields[0]] = seeds = [];
            }

            seeds.Add((x, y));
        }

        return pages;
    }
}
