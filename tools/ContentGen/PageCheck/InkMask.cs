using SkiaSharp;

namespace ContentGen.PageCheck;

/// <summary>Which pixels of a colouring page are outline: dark ink, at least half covering the pixel.</summary>
internal sealed class InkMask
{
    /// <summary>Darkness (0–255, alpha times one less the luminance) from which a pixel counts as ink.</summary>
    public const int InkDarkness = 128;

    public InkMask(int width, int height, bool[] ink)
    {
        if (ink.Length != width * height)
        {
            throw new ArgumentException("The mask does not match the page size.", nameof(ink));
        }

        Width = width;
        Height = height;
        Ink = ink;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>One flag per pixel, row by row from the top.</summary>
    public bool[] Ink { get; }

    public static InkMask FromBitmap(SKBitmap bitmap)
    {
        using var rgba = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var source = bitmap.PeekPixels())
        using (var target = rgba.PeekPixels())
        {
            if (!source.ReadPixels(target))
            {
                throw new InvalidDataException("The page's pixels cannot be read.");
            }
        }

        var pixels = rgba.GetPixelSpan();
        var ink = new bool[bitmap.Width * bitmap.Height];
        for (var i = 0; i < ink.Length; i++)
        {
            var p = pixels.Slice(i * 4, 4);
            var luminance = ((0.299 * p[0]) + (0.587 * p[1]) + (0.114 * p[2])) / 255;
            ink[i] = p[3] * (1 - luminance) >= InkDarkness;
        }

        return new InkMask(bitmap.Width, bitmap.Height, ink);
    }

    public static InkMask FromPng(string path)
    {
        using var bitmap = SKBitmap.Decode(File.ReadAllBytes(path));
        return FromBitmap(bitmap);
    }
}
