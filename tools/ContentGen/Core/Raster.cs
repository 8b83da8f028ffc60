using SkiaSharp;

namespace ContentGen.Core;

/// <summary>Creates cleared RGBA bitmaps and runs drawing code on them.</summary>
internal static class Raster
{
    public static SKBitmap Create(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = Create(width, height);
        using var canvas = new SKCanvas(bitmap);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Draws a bitmap made at another size into a rectangle, with smooth sampling.</summary>
    public static void DrawBitmap(SKCanvas canvas, SKBitmap bitmap, SKRect destination, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, destination, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    /// <summary>The smallest rectangle holding every visible pixel, or null for an empty bitmap.</summary>
    public static SKRectI? AlphaBounds(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (pixels[(((y * bitmap.Width) + x) * 4) + 3] > 8)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return right < 0 ? null : new SKRectI(left, top, right + 1, bottom + 1);
    }
}
