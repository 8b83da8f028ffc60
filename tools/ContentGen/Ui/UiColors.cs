/*
 * Keeps the shared palette and the arithmetic for shading it. Lighter and Darker are both a Mix
 * towards an opaque end colour, so gradients, rims and shadows can be derived from one base
 * colour.
 */
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The interface's bright, friendly colours, and ways to lighten or darken them.</summary>
internal static class UiColors
{
    public static readonly SKColor Blue = new(0x3D, 0xA5, 0xF5);
    public static readonly SKColor Green = new(0x4C, 0xC7, 0x5A);
    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x1C);
    public static readonly SKColor Red = new(0xF2, 0x4E, 0x4E);
    public static readonly SKColor Coral = new(0xFF, 0x72, 0x5E);
    public static readonly SKColor Purple = new(0x9B, 0x6B, 0xF2);
    public static readonly SKColor Pink = new(0xFF, 0x6F, 0xB1);
    public static readonly SKColor Teal = new(0x1F, 0xC2, 0xB5);
    public static readonly SKColor Yellow = new(0xFF, 0xC9, 0x2E);
    public static readonly SKColor Indigo = new(0x5C, 0x6B, 0xE8);
    public static readonly SKColor Grey = new(0xA3, 0xA9, 0xB3);
    public static readonly SKColor Ink = new(0x3A, 0x34, 0x4A);
    /// <summary>
    /// The fourth value is alpha: 0x55 is 85 of 255, so this covers what lies beneath by a third.
    /// </summary>
    public static readonly SKColor Shadow = new(0x20, 0x20, 0x40, 0x55);

    /// <summary>Mixes towards white by the given amount (0 = unchanged, 1 = white).</summary>
    public static SKColor Lighter(SKColor color, float amount) => Mix(color, SKColors.White, amount);

    /// <summary>Mixes towards black by the given amount.</summary>
    public static SKColor Darker(SKColor color, float amount) => Mix(color, SKColors.Black, amount);

    /// <summary>
    /// Moves each channel in a straight line, alpha included: Shadow darkened by 0.5 goes from
    /// alpha 85 to 170. Keep amount within 0 to 1, as the byte casts do not clamp. Halves round to
    /// the even number, so 61 mixed halfway to 0 gives 30.
    /// </summary>
    public static SKColor Mix(SKColor from, SKColor to, float amount) =>
        new(
            (byte)Math.Round(from.Red + ((to.Red - from.Red) * amount)),
            (byte)Math.Round(from.Green + ((to.Green - from.Green) * amount)),
            (byte)Math.Round(from.Blue + ((to.Blue - from.Blue) * amount)),
            (byte)Math.Round(from.Alpha + ((to.Alpha - from.Alpha) * amount)));
}
