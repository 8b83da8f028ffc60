using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// Turns a drawing into pure black ink on transparency: light or coloured parts become clear,
/// so nothing but the outlines covers the colour painted underneath.
/// </summary>
internal static class BlackInk
{
    public static void Apply(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Premultiplied: a light pixel keeps high channel values, so its darkness is alpha minus luminance.
            var luminance = (0.299 * pixels[i]) + (0.587 * pixels[i + 1]) + (0.114 * pixels[i + 2]);
            var ink = Math.Clamp((int)Math.Round(pixels[i + 3] - luminance), 0, 255);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 0;
            pixels[i + 3] = (byte)(ink < 4 ? 0 : ink);
        }
    }
}
