/*
 * Draws the rounded cards of the interface, each as a new bitmap. The covers and the two mode
 * entries share one size and one card rectangle, CoverRect, and start with UiDraw.Card, after
 * which the details are painted in order from back to front. Cover is driven by the Covers table,
 * while PixelArtMode takes its motif from PixelPictures and its colours from PixelPalette. The
 * slot frame, dialog panel and page dots are plain shapes that use none of that shared data.
 */
using ContentGen.Core;
using ContentGen.PixelArt;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Rounded cards: the book covers, the game-mode entries, the thumbnail slot and the dialog panels.</summary>
internal static class Cards
{
    private const int CoverWidth = 320;
    private const int CoverHeight = 240;
    /// <summary>
    /// Spans (8, 6) to (312, 226), leaving 14 pixels below against 6 above. Its middle is (160,
    /// 116), the point around which the main motifs are placed.
    /// </summary>
    private static readonly SKRect CoverRect = new(8, 6, CoverWidth - 8, CoverHeight - 14);

    /// <summary>Each cover's colour and the OpenMoji drawings on it (centre, size, tilt), biggest first.</summary>
    public static readonly IReadOnlyList<(string Name, SKColor Color, (string Hexcode, float X, float Y, float Size, float Tilt)[] Art)> Covers =
    [
        ("book_frog", new SKColor(0x9E, 0xDC, 0x84), [("1F438", 160, 112, 150, 0), ("1FAB7", 58, 168, 62, -10), ("1FAB7", 264, 62, 50, 12)]),
        ("book_cloth", new SKColor(0xFF, 0xB8, 0xD8), [("1F457", 160, 112, 150, 0), ("1F451", 262, 60, 60, 12), ("1F380", 60, 168, 56, -12)]),
        ("book_scatter", new SKColor(0xA4, 0xD8, 0xFF),
            [("1F33C", 160, 110, 80, 0), ("1F41F", 76, 66, 72, -10), ("2B50", 246, 62, 64, 12), ("1F388", 72, 162, 66, 8), ("1F697", 248, 164, 80, -6)]),
        ("book_makeup", new SKColor(0xFF, 0xCF, 0x96), [("1F921", 160, 112, 150, 0), ("1F58C", 262, 166, 64, -20), ("2728", 60, 62, 52, 0)]),
        ("book_free", new SKColor(0xFF, 0xEC, 0x8F), [("1F58D", 172, 116, 128, 0), ("2B50", 66, 60, 46, -12)]),
    ];

    /// <summary>
    /// Art positions are sticker centres in pixels of the whole bitmap, not of the card. The name
    /// is more than a label: it selects the confetti pattern and, for book_free, the extra sheet.
    /// </summary>
    public static SKBitmap Cover(OpenMojiPackage moji, string name, SKColor color, (string Hexcode, float X, float Y, float Size, float Tilt)[] art) =>
        Raster.Draw(CoverWidth, CoverHeight, canvas =>
        {
            using var face = UiDraw.VerticalShade(CoverRect, color);
            UiDraw.Card(canvas, CoverRect, 30, face, color, SKColors.White, 7);
            // Confetti and sheet come before the stickers so that the drawings lie on top of them.
            Confetti(canvas, name);
            // This name must match the entry in Covers; renaming only one of them would drop the
            // sheet.
            if (name == "book_free")
            {
                BlankSheet(canvas);
            }

            // Later entries cover earlier ones, so the small drawings listed last stay visible
            // over the big one.
            foreach (var (hexcode, x, y, size, tilt) in art)
            {
                // The bitmap gets 16 extra pixels to make up for an inset of 8 on each side: size
                // 150 gives a bitmap of 166. The border is a thirtieth of the size but at least 3,
                // so 150 gives 5 while 50 would give 1.7 and is raised to 3.
                using var sticker = MojiArt.Sticker(moji, hexcode, (int)size + 16, 8, Math.Max(3, size / 30));
                canvas.Save();
                // Turning about the sticker's own centre tilts it in place; the restore below
                // keeps the tilt from reaching the next sticker.
                canvas.RotateDegrees(tilt, x, y);
                Raster.DrawBitmap(canvas, sticker, SKRect.Create(x - (sticker.Width / 2f), y - (sticker.Height / 2f), sticker.Width, sticker.Height));
                canvas.Restore();
            }
        });

    /// <summary>The pixel-art entry: the heart picture as a board of rounded blocks.</summary>
    public static SKBitmap PixelArtMode() =>
        Raster.Draw(CoverWidth, CoverHeight, canvas =>
        {
            var lavender = new SKColor(0xCF, 0xC2, 0xFF);
            using var face = UiDraw.VerticalShade(CoverRect, lavender);
            UiDraw.Card(canvas, CoverRect, 30, face, lavender, SKColors.White, 7);
            const float block = 16;
            // Ten blocks of 16 plus a margin of 8 on each side make a board of 176, centred on the
            // card: left 72, top 28.
            var board = SKRect.Create(160 - (5 * block) - 8, CoverRect.MidY - (5 * block) - 8, (10 * block) + 16, (10 * block) + 16);
            UiDraw.Card(canvas, board, 14, null, SKColors.White, new SKColor(0xE6, 0xE1, 0xF5), 3, 4);
            // First throws when no picture is called heart, so that picture has to exist, with at
            // least 10 rows of 10 letters.
            var heart = PixelPictures.All.First(p => p.Name == "heart").Rows;
            using var paint = new SKPaint { IsAntialias = true };
            for (var y = 0; y < 10; y++)
            {
                for (var x = 0; x < 10; x++)
                {
                    // White cells get a pale lavender, because a white block would vanish on the
                    // white board. Any other letter must be in the palette, or ColorOf throws.
                    paint.Color = heart[y][x] == PixelPalette.WhiteLetter ? new SKColor(0xF1, 0xEE, 0xFA) : PixelPalette.ColorOf(heart[y][x]);
                    // Each block is drawn 14 wide inside its 16-pixel cell, which leaves a gap of
                    // 2 between neighbours. The first starts at (81, 37).
                    canvas.DrawRoundRect(SKRect.Create(board.Left + 8 + (x * block) + 1, board.Top + 8 + (y * block) + 1, block - 2, block - 2), 3, 3, paint);
                }
            }
        });

    /// <summary>The magic-line entry: a glowing rainbow line with sparkles on a night-blue card.</summary>
    public static SKBitmap MagicLineMode() =>
        Raster.Draw(CoverWidth, CoverHeight, canvas =>
        {
            using var night = SKShader.CreateLinearGradient(new SKPoint(0, CoverRect.Top), new SKPoint(0, CoverRect.Bottom),
                [new SKColor(0x24, 0x34, 0x86), new SKColor(0x0E, 0x15, 0x45)], SKShaderTileMode.Clamp);
            UiDraw.Card(canvas, CoverRect, 30, night, SKColors.Black, SKColors.White, 7);
            canvas.Save();
            // The inset of 7 equals the card's border width and the radius drops from 30 to 23 to
            // match, so stars and glow stay off the white border.
            using var clip = Paths.RoundRect(UiDraw.Inset(CoverRect, 7), 23);
            canvas.ClipPath(clip, antialias: true);
            NightSky.Stars(canvas, CoverRect, 40, "mode_magicline");
            // The control points on either side of (160, 120) lie on one straight line through it,
            // so the two curves join smoothly.
            using var line = Paths.Build(b =>
            {
                b.MoveTo(40, 170);
                b.CubicTo(90, 60, 130, 60, 160, 120);
                b.CubicTo(190, 180, 240, 170, 282, 64);
            });
            // The gradient spans x = 40 to 282, the same as the line's ends, so the line shows
            // every colour. Move both together.
            using var rainbow = SKShader.CreateLinearGradient(new SKPoint(40, 0), new SKPoint(282, 0),
                [new SKColor(0xFF, 0x5E, 0x8A), new SKColor(0xFF, 0xD2, 0x3F), new SKColor(0x5C, 0xE1, 0xE6), new SKColor(0xB3, 0x88, 0xFF)], SKShaderTileMode.Clamp);
            using var glow = new SKPaint { Shader = rainbow, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) };
            using var core = new SKPaint { Shader = rainbow, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
            using var hot = new SKPaint { Color = SKColors.White.WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round };
            // Widest first: the blurred 22-pixel glow, the 9-pixel colour core, then a thin white
            // centre. Another order would bury the narrow strokes.
            canvas.DrawPath(line, glow);
            canvas.DrawPath(line, core);
            canvas.DrawPath(line, hot);
            // This twinkle sits exactly on the end of the line and has to follow it if the curve
            // changes.
            NightSky.Twinkle(canvas, new SKPoint(282, 64), 22);
            NightSky.Twinkle(canvas, new SKPoint(236, 120), 12);
            NightSky.Twinkle(canvas, new SKPoint(84, 70), 14);
            NightSky.Twinkle(canvas, new SKPoint(130, 180), 10);
            canvas.Restore();
        });

    /// <summary>The white card a book thumbnail sits in.</summary>
    public static SKBitmap SlotFrame() =>
        Raster.Draw(300, 230, canvas => UiDraw.Card(canvas, new SKRect(8, 6, 292, 216), 26, null, SKColors.White, new SKColor(0xA9, 0xD8, 0xFF), 6));

    /// <summary>A white dialog panel with a blue border.</summary>
    public static SKBitmap Panel(int width, int height) =>
        Raster.Draw(width, height, canvas =>
            UiDraw.Card(canvas, new SKRect(16, 12, width - 16, height - 24), 44, null, SKColors.White, new SKColor(0x7C, 0xC8, 0xFF), 10, 12));

    /// <summary>A page dot: orange when it is the current page, pale otherwise.</summary>
    public static SKBitmap PageMark(bool on) =>
        Raster.Draw(32, 32, canvas =>
        {
            using var shadow = new SKPaint { Color = UiColors.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
            using var rim = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var dot = new SKPaint { Color = on ? UiColors.Orange : new SKColor(0xD5, 0xDB, 0xE6), IsAntialias = true };
            // The shadow has the rim's radius but lies 1.5 lower, so it shows mainly beneath. The
            // dot's radius of 9.5 inside 13 leaves a white ring of 3.5. Both states use the same
            // geometry, so swapping them moves nothing.
            canvas.DrawCircle(16, 17, 13, shadow);
            canvas.DrawCircle(16, 15.5f, 13, rim);
            canvas.DrawCircle(16, 15.5f, 9.5f, dot);
        });

    /// <summary>A few faint white dots sprinkled over a cover.</summary>
    private static void Confetti(SKCanvas canvas, string name)
    {
        // Seeding by the cover's name gives each cover its own pattern.
        var rng = Rng.For(name);
        using var dot = new SKPaint { Color = SKColors.White.WithAlpha(70), IsAntialias = true };
        for (var i = 0; i < 12; i++)
        {
            // Centres keep 20 from the card's edges and radii stay around 10 at most, so no dot
            // reaches the edge.
            canvas.DrawCircle(rng.Range(CoverRect.Left + 20, CoverRect.Right - 20), rng.Range(CoverRect.Top + 20, CoverRect.Bottom - 20), rng.Range(4f, 10f), dot);
        }
    }

    /// <summary>A tilted sheet of paper for the free-drawing cover.</summary>
    private static void BlankSheet(SKCanvas canvas)
    {
        canvas.Save();
        // The pivot is close to the sheet's centre at (153, 114), so the sheet tilts almost in
        // place.
        canvas.RotateDegrees(-7, 150, 116);
        UiDraw.Card(canvas, SKRect.Create(78, 52, 150, 124), 10, null, SKColors.White, new SKColor(0xE8, 0xE0, 0xC8), 2, 4);
        canvas.Restore();
    }
}
