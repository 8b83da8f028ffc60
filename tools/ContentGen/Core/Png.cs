using SkiaSharp;

namespace ContentGen.Core;

/// <summary>PNG encoding with fixed settings: 8-bit RGBA, no metadata, so the same pixels give the same bytes.</summary>
internal static class Png
{
    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9);
        using var data = pixmap.Encode(options)
            ?? throw new InvalidOperationException("PNG encoding failed.");
        return data.ToArray();
    }
}
