/*
 * Renders a button for each sticker kind, plus a single ring that marks the chosen one. UiArt runs
 * Button for the indexes from 0 to Count − 1, and the index selects both the kind and its disc
 * colour.
 */
using ContentGen.Core;
using ContentGen.Stickers;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The sticker-kind buttons (a disc with the kind's first sticker) and the halo marking the chosen one.</summary>
internal static class StickerKinds
{
    private const int Size = 120;
    private const int MarkerSize = 130;

    /// <summary>
    /// Looked up directly by kind index without wrapping, so there must be at least as many colours
    /// as kinds.
    /// </summary>
    private static readonly SKColor[] DiscColors =
    [
        new(0x8F, 0xD3, 0xFF), new(0xFF, 0xB0, 0xC8), new(0xC6, 0xA8, 0xFF), new(0x9E, 0xE3, 0x9E), new(0xFF, 0xDC, 0x7A),
    ];

    public static int Count => StickerSheets.Kinds.Count;

    public static SKBitmap Button(OpenMojiPackage moji, int kind) =>
        Raster.Draw(Size, Size, canvas =>
        {
            var centre = new SKPoint(Size / 2f, (Size / 2f) - 2);
            var radius = Size * 0.45f;
            UiDraw.Disc(canvas, centre, radius, DiscColors[kind]);
            var box = radius * 1.32f;
            // Takes the first sticker, so a kind must have one. The box is about 71 px wide for
            // the disc radius of 54.
            MojiArt.Draw(canvas, moji, StickerSheets.Kinds[kind].Stickers[0].Hexcode, SKRect.Create(centre.X - (box / 2), centre.Y - (box / 2), box, box));
        });

    /// <summary>A glowing yellow ring, open in the middle, sized to sit round a kind button.</summary>
    public static SKBitmap Marker() =>
        Raster.Draw(MarkerSize, MarkerSize, canvas =>
        {
            var centre = new SKPoint(MarkerSize / 2f, MarkerSize / 2f);
            using var glow = new SKPaint { Color = UiColors.Yellow.WithAlpha(170), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            using var ring = new SKPaint { Color = UiColors.Yellow, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 };
            using var shine = new SKPaint { Color = SKColors.White.WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            // The 7 px ring covers radii 53.5 to 60.5, just meeting a button disc of radius 54
            // when their centres match. The glow's stroke reaches 64, close to the bitmap's edge
            // at 65, so there is little room to enlarge it.
            canvas.DrawCircle(centre, 57, glow);
            canvas.DrawCircle(centre, 57, ring);
            canvas.DrawCircle(centre, 58.5f, shine);
        });
}
