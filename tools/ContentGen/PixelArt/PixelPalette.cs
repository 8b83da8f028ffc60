using SkiaSharp;

namespace ContentGen.PixelArt;

/// <summary>
/// The pixel-art board's colour buttons, each with the letter that stands for it in the picture grids.
/// '.' is white, the colour every board cell starts with.
/// </summary>
internal static class PixelPalette
{
    public const char WhiteLetter = '.';
    public static readonly SKColor White = SKColors.White;

    public static readonly IReadOnlyList<(char Letter, SKColor Color)> Buttons =
    [
        ('R', new SKColor(0xFF, 0x3B, 0x30)), // red
        ('O', new SKColor(0xFF, 0x95, 0x00)), // orange
        ('Y', new SKColor(0xFF, 0xD6, 0x0A)), // yellow
        ('G', new SKColor(0x32, 0xC8, 0x32)), // green: the board's starting paint, so green painted before any button is picked counts
        ('C', new SKColor(0x5A, 0xC8, 0xFA)), // sky blue
        ('B', new SKColor(0x1E, 0x6F, 0xE8)), // blue
        ('P', new SKColor(0xAF, 0x52, 0xDE)), // purple
        ('K', new SKColor(0xFF, 0x6F, 0xB1)), // pink
        ('N', new SKColor(0x9A, 0x5B, 0x2E)), // brown
        ('D', new SKColor(0x2B, 0x2B, 0x2B)), // black
    ];

    public static SKColor ColorOf(char letter) =>
        letter == WhiteLetter ? White
        : Buttons.FirstOrDefault(b => b.Letter == letter).Color is var color && color != SKColor.Empty ? color
        : throw new ArgumentException($"'{letter}' is not a palette letter.", nameof(letter));

    public static bool IsLegendLetter(char letter) => letter == WhiteLetter || Buttons.Any(b => b.Letter == letter);

    /// <summary>The button colours as the scene reads them: one RRGGBB per line.</summary>
    public static string ConfigText() =>
        string.Concat(Buttons.Select(b => $"{b.Color.Red:X2}{b.Color.Green:X2}{b.Color.Blue:X2}\n"));
}
