/*
 * Draws an SVG once into a bitmap with eight pixels per unit, then answers each query by reading a
 * single pixel, so the constructor and Covers must share one origin and scale.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>An SVG rasterised finely in its own units, to ask which points it covers.</summary>
internal sealed class SvgMask : IDisposable
{
    private const int Scale = 8;
    private const int Margin = 12;

    private readonly SKBitmap mask;
    private readonly SKPoint origin;

    public SvgMask(string svg)
    {
        using var drawing = new SvgDrawing(svg);
        var cull = drawing.Picture.CullRect;
        origin = new SKPoint(cull.Left - Margin, cull.Top - Margin);
        mask = Raster.Draw((int)((cull.Width + (2 * Margin)) * Scale), (int)((cull.Height + (2 * Margin)) * Scale), canvas =>
        {
            canvas.Scale(Scale);
            canvas.Translate(-origin.X, -origin.Y);
            canvas.DrawPicture(drawing.Picture);
        });
    }

    public bool Covers(SKPoint point)
    {
        // With a picture starting at x = 0 the origin is -12, so x = 3 falls in column (3 + 12) *
        // 8 = 120.
        var px = (int)((point.X - origin.X) * Scale);
        var py = (int)((point.Y - origin.Y) * Scale);
        // Points beyond the bitmap count as uncovered.
        return px >= 0 && py >= 0 && px < mask.Width && py < mask.Height && mask.GetPixel(px, py).Alpha > 128;
    }

    public void Dispose() => mask.Dispose();
}
