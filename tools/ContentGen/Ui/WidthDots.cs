using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// The dots the width button shows at the size of the current width: a white dot the app tints with the crayon's
/// colour, the rainbow's dot, and the white rim with a soft edge that lifts any dot off the button.
/// </summary>
internal static class WidthDots
{
    private const int Size = 96;

    private static readonly SKColor[] RainbowHues =
    [
        new(0xFF, 0x29, 0x29), new(0xFF, 0x8C, 0x00), new(0xFF, 0xDB, 0x00), new(0x33, 0xD1, 0x33),
        new(0x00, 0xBD, 0xFF), new(0x38, 0x66, 0xFF), new(0x9E, 0x4D, 0xFF), new(0xFF, 0x4D, 0xC7),
    ];

    public static SKBitmap Plain() => Raster.Draw(Size, Size, canvas =>
    {
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawCircle(Size / 2f, Size / 2f, (Size / 2f) - 1, white);
    });

    public static SKBitmap Rim() => Raster.Draw(Size, Size, canvas =>
    {
        var radius = (Size / 2f) - 3;
        using var shadow = new SKPaint { Color = UiColors.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        canvas.DrawCircle(Size / 2f, (Size / 2f) + 1, radius, shadow);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawCircle(Size / 2f, Size / 2f, radius, white);
        using var edge = new SKPaint { Color = UiColors.Grey, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        canvas.DrawCircle(Size / 2f, Size / 2f, radius - 1, edge);
    });

    /// <summary>A dot in eight slices, one of each of the rainbow brush's hues.</summary>
    public static SKBitmap Rainbow() => Raster.Draw(Size, Size, canvas =>
    {
        var box = SKRect.Create(1, 1, Size - 2, Size - 2);
        var sweep = 360f / RainbowHues.Length;
        for (var i = 0; i < RainbowHues.Length; i++)
        {
            // Each slice reaches a little under the next, so no seam shows between them.
            using var paint = new SKPaint { Color = RainbowHues[i], IsAntialias = true };
            canvas.DrawArc(box, -90 + (i * sweep), sweep + 1, useCenter: true, paint);
        }
    });
}
