/*
 * Draws the symbols that mark paint colours by shape. A symbol's index is its place in the Shapes
 * array, which has to follow the order of PixelPalette.Buttons. Count checks that there are enough
 * symbols, Shape gives the bare outline at a chosen place and size, and Render paints one as a
 * white swatch bitmap with a dark rim. Each shape method takes a centre and a nominal radius r and
 * returns a new path, which Render disposes after drawing.
 */
using ContentGen.Core;
using ContentGen.PixelArt;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// A shape for each pixel-art paint colour, in palette order, shown on its swatch and on the board's hints of that
/// colour, so that colours a child cannot tell apart by sight still match: white with a dark rim, plain on any paint.
/// </summary>
internal static class SwatchSymbols
{
    private const int Size = 96;
    /// <summary>
    /// Width of the rim that shows outside the outline, in pixels of the 96 pixel swatch.
    /// </summary>
    public const float Rim = 7f;
    public static readonly SKColor RimColor = new(0x22, 0x22, 0x30, 0xD8);

    /// <summary>Heart, triangle, star, cross, drop, diamond, moon, flower, square, ring: red, orange, yellow… black.</summary>
    private static readonly Func<SKPoint, float, SKPath>[] Shapes =
    [
        Heart, Triangle, FivePointStar, Cross, Drop, Diamond, Moon, Flower, Square, Ring,
    ];

    /// <summary>
    /// With ten shapes, an eleventh paint colour throws here while UiArt is still building its
    /// list, rather than later as an index out of range. With fewer colours the last shapes go
    /// unused.
    /// </summary>
    public static int Count =>
        PixelPalette.Buttons.Count <= Shapes.Length
            ? PixelPalette.Buttons.Count
            : throw new InvalidOperationException($"{PixelPalette.Buttons.Count} paint colours but only {Shapes.Length} swatch symbols.");

    /// <summary>The outline of symbol <paramref name="index"/> (0: heart … 9: ring) centred on <paramref name="centre"/>, <paramref name="radius"/> across each way.</summary>
    public static SKPath Shape(int index, SKPoint centre, float radius) => Shapes[index](centre, radius);

    public static SKBitmap Render(int index) =>
        Raster.Draw(Size, Size, canvas =>
        {
            // The radius is 48 - 7 - 2 = 39, which leaves room for the rim and a 2 pixel margin
            // around a shape that reaches the full radius.
            using var shape = Shapes[index](new SKPoint(Size / 2f, Size / 2f), (Size / 2f) - Rim - 2);
            // A stroke is centred on the outline, so half of it falls inside. Doubling the width
            // leaves 7 pixels visible once the white fill has covered the inner half, which is why
            // the rim is drawn first.
            using var rim = new SKPaint { Color = RimColor, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Rim * 2, StrokeJoin = SKStrokeJoin.Round };
            using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawPath(shape, rim);
            canvas.DrawPath(shape, fill);
        });

    /// <summary>
    /// Starts at the bottom tip, goes up the left side to the notch at 0.45r above the centre, and
    /// returns by the mirrored right side. The control points at 1.3r only pull the curve, which
    /// itself swells to about 0.83r.
    /// </summary>
    private static SKPath Heart(SKPoint c, float r) =>
        Paths.Build(b =>
        {
            b.MoveTo(c.X, c.Y + (r * 0.9f));
            b.CubicTo(c.X - (r * 1.3f), c.Y, c.X - (r * 0.9f), c.Y - (r * 1.05f), c.X, c.Y - (r * 0.45f));
            b.CubicTo(c.X + (r * 0.9f), c.Y - (r * 1.05f), c.X + (r * 1.3f), c.Y, c.X, c.Y + (r * 0.9f));
            b.Close();
        });

    private static SKPath Triangle(SKPoint c, float r) => Polygon(c, r, 3, 0);

    /// <summary>
    /// Core.Shapes is written out because plain Shapes means this class's own array here.
    /// </summary>
    private static SKPath FivePointStar(SKPoint c, float r) => Core.Shapes.Star(c, 5, r, r * 0.45f);

    private static SKPath Cross(SKPoint c, float r)
    {
        var arm = r * 0.36f;
        return Paths.Union([
            Paths.RoundRect(new SKRect(c.X - arm, c.Y - r, c.X + arm, c.Y + r), arm * 0.4f),
            Paths.RoundRect(new SKRect(c.X - r, c.Y - arm, c.X + r, c.Y + arm), arm * 0.4f),
        ]);
    }

    /// <summary>
    /// The point is at the top and the widest part, 0.78r to each side, lies 0.35r below the
    /// centre. The last two curves mirror the first two, so a change to one side needs the same on
    /// the other.
    /// </summary>
    private static SKPath Drop(SKPoint c, float r) =>
        Paths.Build(b =>
        {
            b.MoveTo(c.X, c.Y - r);
            b.CubicTo(c.X + (r * 0.3f), c.Y - (r * 0.4f), c.X + (r * 0.78f), c.Y - (r * 0.05f), c.X + (r * 0.78f), c.Y + (r * 0.35f));
            b.CubicTo(c.X + (r * 0.78f), c.Y + (r * 0.8f), c.X + (r * 0.4f), c.Y + r, c.X, c.Y + r);
            b.CubicTo(c.X - (r * 0.4f), c.Y + r, c.X - (r * 0.78f), c.Y + (r * 0.8f), c.X - (r * 0.78f), c.Y + (r * 0.35f));
            b.CubicTo(c.X - (r * 0.78f), c.Y - (r * 0.05f), c.X - (r * 0.3f), c.Y - (r * 0.4f), c.X, c.Y - r);
            b.Close();
        });

    private static SKPath Diamond(SKPoint c, float r) =>
        Paths.Build(b =>
        {
            b.MoveTo(c.X, c.Y - r);
            b.LineTo(c.X + (r * 0.72f), c.Y);
            b.LineTo(c.X, c.Y + r);
            b.LineTo(c.X - (r * 0.72f), c.Y);
            b.Close();
        });

    private static SKPath Moon(SKPoint c, float r)
    {
        using var disc = Paths.Circle(c.X, c.Y, r);
        // The bite's centre is about 0.63r from the disc's and its radius is 0.8r, so it breaks
        // through the upper right edge and leaves a crescent instead of a hole.
        using var bite = Paths.Circle(c.X + (r * 0.55f), c.Y - (r * 0.3f), r * 0.8f);
        // Op returns null when the path operation fails, and the whole disc then stands in. It is
        // copied because the using statement disposes disc on return.
        return disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
    }

    /// <summary>
    /// Five petals, the first straight up, reach 0.55r + 0.45r = r. They stop 0.1r short of the
    /// centre, so the middle circle closes the small hole between them.
    /// </summary>
    private static SKPath Flower(SKPoint c, float r) =>
        Paths.Union([
            .. Enumerable.Range(0, 5).Select(i => Core.Shapes.Polar(c, r * 0.55f, (i * 2 * MathF.PI / 5) - (MathF.PI / 2)))
                .Select(p => Paths.Circle(p.X, p.Y, r * 0.45f)),
            Paths.Circle(c.X, c.Y, r * 0.5f),
        ]);

    private static SKPath Square(SKPoint c, float r) => Paths.RoundRect(new SKRect(c.X - (r * 0.8f), c.Y - (r * 0.8f), c.X + (r * 0.8f), c.Y + (r * 0.8f)), r * 0.15f);

    /// <summary>
    /// The hole gets a rim too: in Render its radius is 0.42 * 39, about 16.4 pixels, of which
    /// about 9.4 stay open inside the rim.
    /// </summary>
    private static SKPath Ring(SKPoint c, float r)
    {
        using var outer = Paths.Circle(c.X, c.Y, r * 0.9f);
        using var inner = Paths.Circle(c.X, c.Y, r * 0.42f);
        return outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
    }

    /// <summary>A regular polygon with one corner straight up, lowered a little so it sits in the middle.</summary>
    private static SKPath Polygon(SKPoint c, float r, int corners, float turn) =>
        Paths.Build(b =>
        {
            for (var i = 0; i < corners; i++)
            {
                // Subtracting a quarter turn puts corner 0 at the top, since y grows downwards.
                // For a triangle the corners end up 0.95r above and 0.7r below c, where an
                // unshifted one would span 1.1r and 0.55r.
                var p = Core.Shapes.Polar(new SKPoint(c.X, c.Y + (r * 0.15f)), r * 1.1f, turn + (i * 2 * MathF.PI / corners) - (MathF.PI / 2));
                if (i == 0)
                {
                    b.MoveTo(p);
                }
                else
                {
                    b.LineTo(p);
                }
            }

            b.Close();
        });
}
