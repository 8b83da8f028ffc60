using SkiaSharp;
using Svg.Skia;

namespace ContentGen.Core;

/// <summary>A parsed SVG with the tight bounds of what it actually draws, so it can be fitted to any box.</summary>
internal sealed class SvgDrawing : IDisposable
{
    private const int MeasureScale = 8;
    private const int MeasureMargin = 12;

    private readonly SKSvg svg;
    private readonly Lazy<SKRect> bounds;

    public SvgDrawing(string svgText)
    {
        svg = new SKSvg();
        svg.FromSvg(svgText);
        Picture = svg.Picture ?? throw new InvalidOperationException("SVG produced no picture.");
        bounds = new Lazy<SKRect>(() => MeasureBounds(Picture));
    }

    public SKPicture Picture { get; }

    /// <summary>Bounds of the drawn pixels, in SVG units, measured when first needed.</summary>
    public SKRect Bounds => bounds.Value;

    /// <summary>Scale that makes the drawing, turned by the given angle, just fit the box.</summary>
    public float FitScale(SKSize box, float rotationDegrees = 0)
    {
        var angle = rotationDegrees * MathF.PI / 180;
        var (cos, sin) = (MathF.Abs(MathF.Cos(angle)), MathF.Abs(MathF.Sin(angle)));
        var width = (Bounds.Width * cos) + (Bounds.Height * sin);
        var height = (Bounds.Width * sin) + (Bounds.Height * cos);
        return Math.Min(box.Width / width, box.Height / height);
    }

    /// <summary>Draws the picture centred in the box, as large as fits, optionally rotated about its centre.</summary>
    public void DrawFitted(SKCanvas canvas, SKRect box, float rotationDegrees = 0, SKPaint? paint = null)
    {
        var matrix = FitMatrix(box, rotationDegrees);
        canvas.DrawPicture(Picture, in matrix, paint);
    }

    /// <summary>The transform from SVG units that centres the drawing in the box at its fitted scale and turn.</summary>
    public SKMatrix FitMatrix(SKRect box, float rotationDegrees = 0)
    {
        var scale = FitScale(box.Size, rotationDegrees);
        return SKMatrix.CreateTranslation(-Bounds.MidX, -Bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateRotationDegrees(rotationDegrees))
            .PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
    }

    public void Dispose() => svg.Dispose();

    private static SKRect MeasureBounds(SKPicture picture)
    {
        var cull = picture.CullRect;
        var width = (int)Math.Ceiling((cull.Width + (2 * MeasureMargin)) * MeasureScale);
        var height = (int)Math.Ceiling((cull.Height + (2 * MeasureMargin)) * MeasureScale);
        using var bitmap = Raster.Draw(width, height, canvas =>
        {
            canvas.Scale(MeasureScale);
            canvas.Translate(MeasureMargin - cull.Left, MeasureMargin - cull.Top);
            canvas.DrawPicture(picture);
        });
        var pixels = Raster.AlphaBounds(bitmap) ?? throw new InvalidOperationException("SVG draws nothing.");
        return new SKRect(
            (pixels.Left / (float)MeasureScale) - MeasureMargin + cull.Left,
            (pixels.Top / (float)MeasureScale) - MeasureMargin + cull.Top,
            (pixels.Right / (float)MeasureScale) - MeasureMargin + cull.Left,
            (pixels.Bottom / (float)MeasureScale) - MeasureMargin + cull.Top);
    }
}
