using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The crayon palette: 24 colours, in the order of the crayon strip.</summary>
public sealed class Palette
{
    /// <summary>The palette as integers with red in the lowest byte: 0x0000FF is red.</summary>
    private static ReadOnlySpan<int> Hex =>
    [
        0x0000FF, 0x007CFE, 0x00C0FF, 0x00FFFF, 0x11D312, 0x50B000, 0xF6D33D, 0xF0B000,
        0xC47244, 0xA03070, 0xCC66FF, 0xFF00FF, 0x2D00B6, 0x000000, 0xA5A5A5, 0x9BCDFE,
        0xB3B3FE, 0x008FBE, 0x135090, 0x0F3C6E, 0x50D092, 0x0E864A, 0xFF0000, 0xFFFF00,
    ];

    public Palette()
    {
        var colors = new Color[Hex.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = HexToColor(Hex[i]);
        }
        Colors = colors;
    }

    public IReadOnlyList<Color> Colors { get; }

    /// <summary>A colour from an integer with red in its lowest byte, green in the middle and blue in the highest.</summary>
    public static Color HexToColor(int hex) =>
        new(hex % 256 / 255f, hex % 65536 / 256 / 255f, hex / 65536 / 255f, 1f);
}
