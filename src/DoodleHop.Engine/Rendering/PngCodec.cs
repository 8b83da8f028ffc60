using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace DoodleHop.Engine;

/// <summary>An image decoded to RGBA bytes, row 0 at the bottom.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// PNG decoding and encoding. Pixels are RGBA, 8 bits a channel, not premultiplied, with row 0 at the bottom
/// as textures keep them; PNG files store the top row first, so rows are flipped both ways.
/// </summary>
public static class PngCodec
{
    /// <summary>Widest or tallest image accepted; a header that claims more is refused before anything is allocated.</summary>
    public const int MaxSide = 16384;

    /// <summary>Most pixels accepted in one image (128 MB of RGBA).</summary>
    public const int MaxPixels = 32 * 1024 * 1024;

    private const int BytesPerPixel = 4;

    /// <summary>Decodes PNG bytes; on failure <paramref name="error"/> says why in a few words.</summary>
    public static bool TryDecode(byte[] data, [NotNullWhen(true)] out DecodedImage? image, out string error)
    {
        ArgumentNullException.ThrowIfNull(data);
        image = null;
        if (data.Length == 0)
        {
            error = "no data";
            return false;
        }
        using var encoded = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(encoded);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Png)
        {
            error = "not a PNG image";
            return false;
        }
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            error = $"image size {width} x {height} is out of range";
            return false;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[width * height * BytesPerPixel];
        var result = codec.GetPixels(info, rgba);
        if (result != SKCodecResult.Success)
        {
            error = $"damaged image data ({result})";
            return false;
        }
        FlipRows(rgba, width * BytesPerPixel, height);
        image = new DecodedImage(width, height, rgba);
        error = string.Empty;
        return true;
    }

    /// <summary>Encodes a texture; an <see cref="TextureFormat.Rgb24"/> texture becomes an opaque RGB image.</summary>
    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width == 0 || texture.Height == 0)
        {
            throw new InvalidOperationException($"Cannot encode {texture}: it has no pixels.");
        }
        var alpha = texture.Format == TextureFormat.Rgb24 ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, alpha));
        var rowLength = texture.Width * BytesPerPixel;
        var source = texture.Rgba;
        var target = bitmap.GetPixelSpan();
        for (var row = 0; row < texture.Height; row++)
        {
            var sourceRow = source.Slice((texture.Height - 1 - row) * rowLength, rowLength);
            sourceRow.CopyTo(target.Slice(row * bitmap.RowBytes, rowLength));
        }
        using var pixmap = bitmap.PeekPixels();
        using var png = pixmap.Encode(SKPngEncoderOptions.Default)
            ?? throw new InvalidOperationException($"The PNG encoder refused {texture}.");
        return png.ToArray();
    }

    private static void FlipRows(byte[] pixels, int rowLength, int rows)
    {
        var spare = new byte[rowLength];
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.AsSpan(top * rowLength, rowLength);
            var lower = pixels.AsSpan(bottom * rowLength, rowLength);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
    }
}
