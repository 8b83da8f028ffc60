using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// A symbol for each of the 24 crayons, in palette order, drawn on the crayon so that colours a child cannot tell
/// apart by sight still differ. The shape is the one the pixel-art swatch of the same colour family carries (a
/// heart for the reds, a cross for the greens…), so a child learns one code; how it is drawn tells the family's
/// colours apart: the main colour plain, a deeper one with a dot, a lighter one hollow, a fourth doubled.
/// </summary>
internal static class CrayonSymbols
{
    private const int Size = 64;

    private enum Mark
    {
        Plain,
        Dotted,
        Hollow,
        Double,
    }

    private const int Heart = 0, Triangle = 1, Star = 2, Cross = 3, Drop = 4, Diamond = 5, Moon = 6, Flower = 7, Square = 8, Ring = 9;

    /// <summary>In the crayon strip's order (the app's Palette).</summary>
    private static readonly (int Shape, Mark Mark)[] Symbols =
    [
        (Heart, Mark.Plain),       // red
        (Triangle, Mark.Plain),    // orange
        (Star, Mark.Dotted),       // amber
        (Star, Mark.Plain),        // yellow
        (Cross, Mark.Plain),       // green
        (Cross, Mark.Dotted),      // emerald
        (Drop, Mark.Plain),        // sky blue
        (Drop, Mark.Dotted),       // azure
        (Diamond, Mark.Plain),     // blue
        (Moon, Mark.Plain),        // purple
        (Flower, Mark.Plain),      // pink
        (Flower, Mark.Dotted),     // magenta
        (Heart, Mark.Dotted),      // crimson
        (Ring, Mark.Plain),        // black
        (Ring, Mark.Hollow),       // grey
        (Square, Mark.Hollow),     // peach
        (Flower, Mark.Hollow),     // light pink
        (Square, Mark.Double),     // ochre
        (Square, Mark.Plain),      // brown
        (Square, Mark.Dotted),     // dark brown
        (Cross, Mark.Hollow),      // light green
        (Cross, Mark.Double),      // olive
        (Diamond, Mark.Dotted),    // deep blue
        (Drop, Mark.Hollow),       // cyan
    ];

    public static int Count => Symbols.Length;

    public static SKBitmap Render(int index) =>
        Raster.Draw(Size, Size, canvas =>
        {
            var (shape, mark) = Symbols[index];
            var rim = SwatchSymbols.Rim * Size / 96f;
            var radius = (Size / 2f) - rim - 1;
            if (mark == Mark.Double)
            {
                var small = radius * 0.56f;
                Solid(canvas, SwatchSymbols.Shape(shape, new SKPoint(Size / 2f - small * 0.95f, Size / 2f), small), rim * 0.8f);
                Solid(canvas, SwatchSymbols.Shape(shape, new SKPoint(Size / 2f + small * 0.95f, Size / 2f), small), rim * 0.8f);
                return;
            }
            using var outline = SwatchSymbols.Shape(shape, new SKPoint(Size / 2f, Size / 2f), radius);
            if (mark == Mark.Hollow)
            {
                using var dark = Stroke(SwatchSymbols.RimColor, rim * 2.6f);
                using var light = Stroke(SKColors.White, rim * 1.1f);
                canvas.DrawPath(outline, dark);
                canvas.DrawPath(outline, light);
                return;
            }
            Solid(canvas, outline, rim);
            if (mark == Mark.Dotted)
            {
                using var dot = new SKPaint { Color = SwatchSymbols.RimColor, IsAntialias = true };
                canvas.DrawCircle(Size / 2f, Size / 2f + (shape == Triangle ? radius * 0.2f : 0f), radius * 0.3f, dot);
            }
        });

    /// <summary>White with a dark rim, as on the swatches.</summary>
    private static void Solid(SKCanvas canvas, SKPath shape, float rim)
    {
        using var edge = Stroke(SwatchSymbols.RimColor, rim * 2);
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawPath(shape, edge);
        canvas.DrawPath(shape, fill);
    }

    private static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };
}
