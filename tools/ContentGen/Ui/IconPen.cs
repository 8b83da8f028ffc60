using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// Draws a button icon in a 100 × 100 box: bold white strokes with round ends, white fills,
/// and an accent (a darker shade of the disc) for details such as a door or a keyhole.
/// </summary>
internal sealed class IconPen : IDisposable
{
    private readonly SKPaint stroke;
    private readonly SKPaint fill;
    private readonly SKPaint accent;

    public IconPen(SKCanvas canvas, SKColor ink, SKColor accentColor)
    {
        Canvas = canvas;
        stroke = new SKPaint { Color = ink, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        fill = new SKPaint { Color = ink, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
        accent = new SKPaint { Color = accentColor, IsAntialias = true };
    }

    public SKCanvas Canvas { get; }

    /// <summary>Strokes SVG path data; a width other than the usual 11 may be given.</summary>
    public void Line(string svgPath, float width = 11)
    {
        using var path = SKPath.ParseSvgPathData(svgPath);
        stroke.StrokeWidth = width;
        Canvas.DrawPath(path, stroke);
    }

    /// <summary>Fills SVG path data, with slightly rounded corners.</summary>
    public void Fill(string svgPath)
    {
        using var path = SKPath.ParseSvgPathData(svgPath);
        Canvas.DrawPath(path, fill);
    }

    public void Fill(SKPath path) => Canvas.DrawPath(path, fill);

    public void Dot(float x, float y, float radius) => Canvas.DrawCircle(x, y, radius, fill);

    public void Accent(string svgPath)
    {
        using var path = SKPath.ParseSvgPathData(svgPath);
        Canvas.DrawPath(path, accent);
    }

    public void Dispose()
    {
        stroke.Dispose();
        fill.Dispose();
        accent.Dispose();
    }
}
