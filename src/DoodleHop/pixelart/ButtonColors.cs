using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The pixel-art board's paint colours, one RRGGBB value a line in a content file.</summary>
public static class ButtonColors
{
    public const string ContentPath = "Config/pixel_colors.txt";

    /// <summary>The colours in file order; a line that is not a colour is logged and skipped.</summary>
    public static IReadOnlyList<Color> Load(Game game) => ColorList.Load(game, ContentPath);
}
