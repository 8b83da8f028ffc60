using System.Globalization;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A list of colours in a content file, one RRGGBB value a line.</summary>
public static class ColorList
{
    /// <summary>The colours in file order; blank lines are skipped, and a line that is not a colour is logged once and skipped.</summary>
    public static IReadOnlyList<Color> Load(Game game, string path)
    {
        var text = game.Content.LoadText(path);
        if (text is null)
        {
            return [];
        }
        var colors = new List<Color>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            if (line.Length == 6 && Color.TryParseHex(line, out var color))
            {
                colors.Add(color);
            }
            else
            {
                game.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{path} line {i + 1} is not an RRGGBB colour; skipped"));
            }
        }
        return colors;
    }
}
