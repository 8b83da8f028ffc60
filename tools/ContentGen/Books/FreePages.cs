/*
 * Draws the backdrops of the free book in code, with no OpenMoji input. Pages pairs each file
 * suffix with a drawing method, and Render runs one of them on a page-sized canvas with the pen it
 * makes, so the methods set no colours or widths themselves. Since that pen only strokes, shapes
 * drawn later do not hide the inside of earlier ones. Coordinates are page pixels with y growing
 * downward, and Left and Right bound the lines that run across the page.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>The "free" book: a blank page and a few light backdrops to draw on.</summary>
internal static class FreePages
{
    public const string Book = "free";
    private const float Stroke = PageFormat.StrokePx;
    // Round line ends reach half a stroke past their end points, and smoothing a pixel more: keep them inside the margin.
    private const float Left = PageFormat.Margin + Stroke;
    private const float Right = PageFormat.Width - PageFormat.Margin - Stroke;

    public static readonly IReadOnlyList<(string Suffix, Action<SKCanvas, SKPaint> Draw)> Pages =
    [
        ("01_blank", (_, _) => { }),
        ("02_horizon", Horizon),
        ("03_frame", Frame),
        ("04_landscape", Landscape),
        ("05_seaside", Seaside),
        ("06_night", Night),
    ];

    public static SKBitmap Render(Action<SKCanvas, SKPaint> draw) =>
        Raster.Draw(PageFormat.Width, PageFormat.Height, canvas =>
        {
            using var ink = new SKPaint
            {
                Color = SKColors.Black,
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = Stroke,
                StrokeCap = SKStrokeCap.Round,
                StrokeJoin = SKStrokeJoin.Round,
            };
            // The pen is disposed once draw returns, so a drawing method must not keep it.
            draw(canvas, ink);
        });

    private static void Horizon(SKCanvas canvas, SKPaint ink)
    {
        canvas.DrawLine(Left, 740, Right, 740, ink);
        Sun(canvas, ink, new SKPoint(1180, 220), 70);
    }

    private static void Frame(SKCanvas canvas, SKPaint ink)
    {
        // A stroke is centred on its path, so half a stroke of inset puts its outer edge on the
        // margin.
        var inset = PageFormat.Margin + (Stroke / 2);
        canvas.DrawRoundRect(new SKRect(inset, inset, PageFormat.Width - inset, PageFormat.Height - inset), 60, 60, ink);
    }

    private static void Landscape(SKCanvas canvas, SKPaint ink)
    {
        using var far = Paths.Build(b =>
        {
            b.MoveTo(Left, 730);
            // The control points on either side of a join share its height (560 at x = 360, 680 at
            // x = 760), so the ridge passes through without a kink.
            b.CubicTo(150, 600, 250, 560, 360, 560);
            b.CubicTo(500, 560, 620, 680, 760, 680);
            b.CubicTo(900, 680, 1000, 570, 1130, 570);
            b.CubicTo(1230, 570, 1310, 620, Right, 660);
        });
        canvas.DrawPath(far, ink);
        using var near = Paths.Build(b =>
        {
            b.MoveTo(Left, 880);
            // The curve stops short of its control points: halfway along, y is 0.125 * 880 + 0.75
            // * 760 + 0.125 * 900 = 792.5. That keeps the near hill below the far one, which stays
            // at 730 or above.
            b.CubicTo(360, 760, 820, 760, Right, 900);
        });
        canvas.DrawPath(near, ink);
        Sun(canvas, ink, new SKPoint(220, 200), 80);
        Cloud(canvas, ink, new SKPoint(760, 210), 1f);
        Cloud(canvas, ink, new SKPoint(1130, 330), 0.75f);
    }

    private static void Seaside(SKCanvas canvas, SKPaint ink)
    {
        const int waveCount = 12;
        const float wave = (Right - Left) / waveCount;
        using var waves = Paths.Build(b =>
        {
            b.MoveTo(Left, 700);
            for (var i = 0; i < waveCount; i++)
            {
                var x = Left + (i * wave);
                // Each wave is a crest then a trough. A quadratic curve reaches half way to its
                // control point, so they peak at 685 and 715, and the mirrored control points keep
                // the joins smooth.
                b.QuadTo(x + (wave / 4), 670, x + (wave / 2), 700);
                b.QuadTo(x + (wave * 3 / 4), 730, x + wave, 700);
            }
        });
        canvas.DrawPath(waves, ink);
        Sun(canvas, ink, new SKPoint(1150, 230), 75);
        Bird(canvas, ink, new SKPoint(380, 260));
        Bird(canvas, ink, new SKPoint(520, 200));
    }

    private static void Night(SKCanvas canvas, SKPaint ink)
    {
        using var hills = Paths.Build(b =>
        {
            b.MoveTo(Left, 820);
            b.CubicTo(260, 700, 480, 700, 640, 800);
            b.CubicTo(800, 900, 1050, 690, Right, 760);
        });
        canvas.DrawPath(hills, ink);
        using var moon = Paths.Circle(300, 250, 120);
        using var bite = Paths.Circle(360, 215, 105);
        // The bite lies up and to the right and reaches past the moon's rim, so the difference is
        // a single crescent outline, with no circle lines crossing inside it.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        canvas.DrawPath(crescent, ink);
        foreach (var (x, y, size) in new[] { (700f, 200f, 60f), (980f, 320f, 48f), (1180f, 160f, 56f), (560f, 470f, 40f), (1080f, 560f, 36f) })
        {
            using var star = Shapes.Star(new SKPoint(x, y), 5, size, size * 0.48f);
            canvas.DrawPath(star, ink);
        }
    }

    private static void Sun(SKCanvas canvas, SKPaint ink, SKPoint centre, float radius)
    {
        canvas.DrawCircle(centre, radius, ink);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart; i = 2 points straight down. With radius 70 they run
            // from 100 to 135 pixels from the centre, clear of the disc.
            var angle = i * MathF.PI / 4;
            var direction = new SKPoint(MathF.Cos(angle), MathF.Sin(angle));
            canvas.DrawLine(centre + Scale(direction, radius + 30), centre + Scale(direction, radius + 65), ink);
        }
    }

    private static void Cloud(SKCanvas canvas, SKPaint ink, SKPoint centre, float scale)
    {
        using var cloud = CloudShape(centre, scale);
        canvas.DrawPath(cloud, ink);
    }

    private static void Bird(SKCanvas canvas, SKPaint ink, SKPoint centre)
    {
        using var bird = Paths.Build(b =>
        {
            b.MoveTo(centre.X - 50, centre.Y);
            b.QuadTo(centre.X - 25, centre.Y - 30, centre.X, centre.Y);
            b.QuadTo(centre.X + 25, centre.Y - 30, centre.X + 50, centre.Y);
        });
        canvas.DrawPath(bird, ink);
    }

    /// <summary>A puffy cloud: a rounded base with three round puffs, merged into one outline.</summary>
    public static SKPath CloudShape(SKPoint centre, float scale) =>
        Paths.Union(
        [
            Paths.RoundRect(SKRect.Create(centre.X - (130 * scale), centre.Y, 260 * scale, 70 * scale), 35 * scale),
            Paths.Circle(centre.X - (60 * scale), centre.Y + (10 * scale), 55 * scale),
            Paths.Circle(centre.X + (20 * scale), centre.Y - (15 * scale), 75 * scale),
            Paths.Circle(centre.X + (90 * scale), centre.Y + (15 * scale), 45 * scale),
        ]);

    private static SKPoint Scale(SKPoint point, float factor) => new(point.X * factor, point.Y * factor);
}
