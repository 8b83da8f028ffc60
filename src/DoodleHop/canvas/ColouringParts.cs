using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// A point inside each part of each colouring page, from the content's list ("page x y" a line, in the page's
/// pixels from the top left), for a scan to light the parts one by one.
/// </summary>
public static class ColouringParts
{
    public const string ListPath = "Config/colouring_parts.txt";

    /// <summary>The points of <paramref name="picture"/>'s parts in the list's order, in page pixels from the top left; a line that cannot be read is logged and skipped.</summary>
    public static IReadOnlyList<Vector2> Of(Game game, string picture)
    {
        if (game.Content.LoadText(ListPath) is not { } text)
        {
            game.Log.Warning($"No list of colouring parts at {ListPath}: the scan lights the page whole");
            return [];
        }
        var points = new List<Vector2>();
        foreach (var line in text.Split('\n'))
        {
            var fields = line.Trim().Split(' ');
            if (fields.Length == 0 || fields[0].Length == 0 || fields[0].StartsWith('#') || fields[0] != picture)
            {
                continue;
            }
            if (fields.Length == 3 && float.TryParse(fields[1], CultureInfo.InvariantCulture, out var x)
                && float.TryParse(fields[2], CultureInfo.InvariantCulture, out var y))
            {
                points.Add(new Vector2(x, y));
            }
            else
            {
                game.Log.Warning($"Skipping a line of {ListPath} that is not \"page x y\": \"{line.Trim()}\"");
            }
        }
        return points;
    }
}
