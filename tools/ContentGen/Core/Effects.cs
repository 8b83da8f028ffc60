using SkiaSharp;

namespace ContentGen.Core;

/// <summary>Soft shadows, glows and rounded outlines around drawn shapes.</summary>
internal static class Effects
{
    /// <summary>
    /// A solid silhouette of the bitmap grown outwards by about <paramref name="radius"/> pixels with round corners,
    /// as used for a sticker's white die-cut border.
    /// </summary>
    public static SKBitmap Outline(SKBitmap source, float radius, SKColor color)
    {
        var sigma = radius / 2f;
        using var blurred = Blurred(source, sigma);
        var result = Raster.Create(source.Width, source.Height);
        var from = blurred.GetPixelSpan();
        var to = result.GetPixelSpan();
        for (var i = 0; i < from.Length; i += 4)
        {
            // A blurred edge fades to about 2% two sigmas out: ramp the alpha up just inside that line.
            var coverage = Math.Clamp(((from[i + 3] / 255.0) - 0.015) / 0.05, 0, 1);
            var alpha = coverage * color.Alpha / 255.0;
            to[i] = (byte)Math.Round(color.Red * alpha);
            to[i + 1] = (byte)Math.Round(color.Green * alpha);
            to[i + 2] = (byte)Math.Round(color.Blue * alpha);
            to[i + 3] = (byte)Math.Round(255 * alpha);
        }

        return result;
    }

    /// <summary>A blurred copy of the bitmap, same size.</summary>
    public static SKBitmap Blurred(SKBitmap source, float sigma) =>
        Raster.Draw(source.Width, source.Height, canvas =>
        {
            using var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(sigma, sigma) };
            Stamp(canvas, source, blur);
        });

    /// <summary>Paint that draws only a soft shadow of whatever is drawn with it.</summary>
    public static SKPaint ShadowOnly(float dx, float dy, float sigma, SKColor color) =>
        new() { ImageFilter = SKImageFilter.CreateDropShadowOnly(dx, dy, sigma, sigma, color), IsAntialias = true };

    /// <summary>Draws a whole bitmap at the origin with a paint.</summary>
    public static void Stamp(SKCanvas canvas, SKBitmap bitmap, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
