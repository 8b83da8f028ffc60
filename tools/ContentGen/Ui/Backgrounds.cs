/*
 * Draws three backgrounds: a day landscape, a starry night and a sheet of paper. Each public
 * method returns a new bitmap from Raster.Draw and paints from back to front, first covering the
 * whole screen so that no pixel stays transparent. Gradient, Hill and Flowers are the shared or
 * longer steps of that painting. Scattered details take their places from a generator made for a
 * fixed name, and every value drawn moves that generator on, so adding or reordering draws shifts
 * the details that follow.
 */
using ContentGen.Books;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The full-screen opaque backgrounds, 1920 × 1080.</summary>
internal static class Backgrounds
{
    private const int Width = 1920;
    private const int Height = 1080;
    /// <summary>
    /// The full canvas, used both for filling and as the area over which the night stars are
    /// spread.
    /// </summary>
    private static readonly SKRect Screen = new(0, 0, Width, Height);

    /// <summary>A calm pastel day: soft sky, a warm sun, a few clouds and rolling hills.</summary>
    public static SKBitmap Menu() =>
        Raster.Draw(Width, Height, canvas =>
        {
            // The last colour is reached at 0.8 of the height, y = 864, and holds from there down,
            // where the hills cover most of it.
            Gradient(canvas, [new SKColor(0x9C, 0xD6, 0xFF), new SKColor(0xCF, 0xEC, 0xFF), new SKColor(0xF3, 0xFA, 0xFF)], [0f, 0.55f, 0.8f]);
            using (var halo = new SKPaint { Color = new SKColor(0xFF, 0xF1, 0xB8, 150), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 60) })
            using (var sun = new SKPaint { Color = new SKColor(0xFF, 0xE6, 0x8C), IsAntialias = true })
            {
                // The blurred halo goes first and is wider than the sun, 170 against 105, so it
                // shows as a soft ring around the disc.
                canvas.DrawCircle(1640, 210, 170, halo);
                canvas.DrawCircle(1640, 210, 105, sun);
            }

            using (var cloud = new SKPaint { Color = SKColors.White.WithAlpha(235), IsAntialias = true })
            {
                foreach (var (x, y, scale) in new[] { (300f, 190f, 1.7f), (860f, 120f, 1.2f), (1240f, 300f, 1.5f), (560f, 380f, 0.9f) })
                {
                    // The path is built anew for each cloud and released at the end of each turn
                    // of the loop.
                    using var shape = FreePages.CloudShape(new SKPoint(x, y), scale);
                    canvas.DrawPath(shape, cloud);
                }
            }

            // Hills run from back to front: each crest lies lower than the one before and each
            // colour is darker, so a later hill must be drawn over an earlier one.
            Hill(canvas, new SKColor(0xC4, 0xEA, 0xB4), 760, [(0f, 820f), (520f, 700f), (1150f, 820f), (1920f, 690f)]);
            Hill(canvas, new SKColor(0xA9, 0xDE, 0x98), 880, [(0f, 900f), (700f, 820f), (1400f, 900f), (1920f, 860f)]);
            Hill(canvas, new SKColor(0x93, 0xD3, 0x85), 990, [(0f, 1010f), (900f, 960f), (1500f, 1000f), (1920f, 980f)]);
            Flowers(canvas);
        });

    /// <summary>A deep blue night with faint stars, for the magic lines.</summary>
    public static SKBitmap Night() =>
        Raster.Draw(Width, Height, canvas =>
        {
            Gradient(canvas, [new SKColor(0x08, 0x0E, 0x33), new SKColor(0x14, 0x20, 0x5C), new SKColor(0x22, 0x31, 0x7E)], [0f, 0.6f, 1f]);
            NightSky.Stars(canvas, Screen, 320, "bg_night");
            // A separate generator name keeps the twinkles independent of the values used for the
            // stars.
            var rng = Rng.For("bg_night/twinkles");
            for (var i = 0; i < 9; i++)
            {
                canvas.Save();
                using var dim = new SKPaint { Color = SKColors.White.WithAlpha(120) };
                // The layer gathers the whole twinkle and then blends it at 120/255, about 47 %,
                // so overlapping parts of it fade as one picture instead of adding up.
                canvas.SaveLayer(dim);
                // Heights stop at 0.7 of the screen, y = 756, which keeps the lowest part free of
                // twinkles.
                NightSky.Twinkle(canvas, new SKPoint(rng.Range(60f, Width - 60f), rng.Range(40f, Height * 0.7f)), rng.Range(6f, 12f));
                // Two restores are needed: the first closes the layer and blends it in, the second
                // undoes the plain Save.
                canvas.Restore();
                canvas.Restore();
            }
        });

    /// <summary>Warm, nearly white paper with a faint darkening towards the corners and a few fibres.</summary>
    public static SKBitmap Paper() =>
        Raster.Draw(Width, Height, canvas =>
        {
            canvas.Clear(new SKColor(0xFF, 0xFC, 0xF5));
            // The radius is 1248, while a corner lies about 1101 from the centre, so the corners
            // reach roughly 88 % of the outer colour's alpha of 60.
            using (var vignette = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Width * 0.65f,
                [SKColors.Transparent, new SKColor(0xE9, 0xDD, 0xC4, 60)], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = vignette })
            {
                canvas.DrawRect(Screen, paint);
            }

            var rng = Rng.For("bg_paper");
            using var fibre = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, StrokeCap = SKStrokeCap.Round };
            for (var i = 0; i < 260; i++)
            {
                // Alpha stays very low, from 14 to about 30 of 255, so the fibres read as texture
                // and not as lines.
                fibre.Color = new SKColor(0xC8, 0xB8, 0x98, (byte)rng.Range(14, 30));
                var start = new SKPoint(rng.Range(0f, Width), rng.Range(0f, Height));
                var angle = rng.Range(0f, MathF.PI * 2);
                var length = rng.Range(6f, 18f);
                canvas.DrawLine(start, Shapes.Polar(start, length, angle), fibre);
            }
        });

    /// <summary>
    /// Fills the screen with a vertical gradient. The two arrays run in parallel, with one stop
    /// from 0 (top) to 1 (bottom) for each colour.
    /// </summary>
    private static void Gradient(SKCanvas canvas, SKColor[] colors, float[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(Screen, paint);
    }

    /// <summary>A hill whose top runs smoothly through the given points and which fills down to the bottom edge.</summary>
    private static void Hill(SKCanvas canvas, SKColor color, float shadeTop, (float X, float Y)[] crest)
    {
        // The crest must run from x = 0 to x = Width in rising order; otherwise the closing sides
        // would slant in from the bottom corners.
        using var hill = Paths.Build(b =>
        {
            b.MoveTo(crest[0].X, crest[0].Y);
            for (var i = 1; i < crest.Length; i++)
            {
                // Both control points sit halfway across, each at the height of its own end, so
                // the curve is level at every crest point and neighbouring pieces join without a
                // kink. From (0, 820) to (520, 700) they are (260, 820) and (260, 700).
                var mid = (crest[i - 1].X + crest[i].X) / 2;
                b.CubicTo(mid, crest[i - 1].Y, mid, crest[i].Y, crest[i].X, crest[i].Y);
            }

            b.LineTo(Width, Height);
            b.LineTo(0, Height);
            b.Close();
        });
        // The lighter shade starts 120 above shadeTop: the back hill, with 760, blends from y =
        // 640 to 1080. That start is above its highest crest point at 690, so the whole crest
        // already lies inside the blend.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, shadeTop - 120), new SKPoint(0, Height),
            [UiColors.Lighter(color, 0.15f), color], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shade, IsAntialias = true };
        canvas.DrawPath(hill, paint);
    }

    /// <summary>Tiny pastel flowers dotted over the front hills.</summary>
    private static void Flowers(SKCanvas canvas)
    {
        SKColor[] petals = [new(0xFF, 0xC1, 0xD9), new(0xFF, 0xF0, 0xA8), SKColors.White, new(0xD9, 0xC8, 0xFF)];
        var rng = Rng.For("bg_menu/flowers");
        using var petal = new SKPaint { IsAntialias = true };
        using var heart = new SKPaint { Color = new SKColor(0xFF, 0xC9, 0x4A), IsAntialias = true };
        for (var i = 0; i < 22; i++)
        {
            // Centres start at y = 930, below the middle hill's lowest crest point at 900, so no
            // flower floats in the sky.
            var centre = new SKPoint(rng.Range(40f, Width - 40f), rng.Range(930f, 1050f));
            petal.Color = petals[rng.Next(petals.Length)];
            for (var k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart, 7 from the centre. Neighbouring centres are
                // about 8.2 apart and each radius is 6, so the petals overlap into one flower.
                canvas.DrawCircle(Shapes.Polar(centre, 7, k * MathF.PI * 2 / 5), 6, petal);
            }

            canvas.DrawCircle(centre, 4, heart);
        }
    }
}
