using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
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
    public static bool TryDecode(byte[] data, [NotNullWhen(true)] out DecodedImage? image, out string error) =>
        TryDecode(data, (_, _) => 1d, out image, out error);

    /// <summary>
    /// Decodes PNG bytes into an image no larger than needed to be shown at <paramref name="width"/> ×
    /// <paramref name="height"/>, keeping the aspect: fitting inside that size, or with <paramref name="cover"/>
    /// covering it (to be cropped). A larger image is decoded into native memory that is given back as soon as
    /// it is shrunk, so that only the small image stays.
    /// </summary>
    public static bool TryDecodeScaled(byte[] data, int width, int height, bool cover, [NotNullWhen(true)] out DecodedImage? image, out string error) =>
        TryDecode(data, (sourceWidth, sourceHeight) =>
        {
            var across = (double)width / sourceWidth;
            var down = (double)height / sourceHeight;
            return cover ? Math.Max(across, down) : Math.Min(across, down);
        }, out image, out error);

    private static bool TryDecode(byte[] data, Func<int, int, double> scaleFor, [NotNullWhen(true)] out DecodedImage? image, out string error)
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
        var scale = scaleFor(width, height);
        var result = scale < 1d ? DecodeShrunk(codec, info, scale, out image) : DecodeWhole(codec, info, out image);
        error = result == SKCodecResult.Success ? string.Empty : $"damaged image data ({result})";
        return result == SKCodecResult.Success;
    }

    private static SKCodecResult DecodeWhole(SKCodec codec, SKImageInfo info, out DecodedImage? image)
    {
        var rgba = new byte[info.Width * info.Height * BytesPerPixel];
        var result = codec.GetPixels(info, rgba);
        FlipRows(rgba, info.Width * BytesPerPixel, info.Height);
        image = result == SKCodecResult.Success ? new DecodedImage(info.Width, info.Height, rgba) : null;
        return result;
    }

    private static unsafe SKCodecResult DecodeShrunk(SKCodec codec, SKImageInfo info, double scale, out DecodedImage? image)
    {
        image = null;
        var rowBytes = info.Width * BytesPerPixel;
        var size = (nuint)rowBytes * (nuint)info.Height;
        // Native memory holds whatever was there before: the decoder is told so (the default options), and the
        // memory is cleared as well, so that no pixel the decoder skips can show an earlier picture.
        var pixels = (byte*)NativeMemory.AllocZeroed(size);
        try
        {
            var result = codec.GetPixels(info, (nint)pixels, rowBytes, SKCodecOptions.Default);
            if (result != SKCodecResult.Success)
            {
                return result;
            }
            var target = new BoxDownscaler(info.Width, info.Height,
                Math.Max(1, (int)Math.Round(info.Width * scale)), Math.Max(1, (int)Math.Round(info.Height * scale)));
            for (var y = 0; y < info.Height; y++)
            {
                target.AddRow(new ReadOnlySpan<byte>(pixels + (nuint)y * (nuint)rowBytes, rowBytes));
            }
            image = new DecodedImage(target.Width, target.Height, target.Rgba);
            return result;
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>Encodes a texture; an <see cref="TextureFormat.Rgb24"/> texture becomes an opaque RGB image.</summary>
    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width == 0 || texture.Height == 0)
        {
            throw new InvalidOperationException($"Cannot encode {texture}: it has no pixels.");
        }
        return Encode(texture.Rgba, texture.Width, texture.Height, opaque: texture.Format == TextureFormat.Rgb24, texture.ToString());
    }

    /// <summary>RGBA pixels, bottom row first, as a PNG file; <paramref name="opaque"/> pixels are written without alpha.</summary>
    internal static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool opaque, string what)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul));
        var rowLength = width * BytesPerPixel;
        var target = bitmap.GetPixelSpan();
        for (var row = 0; row < height; row++)
        {
            var sourceRow = rgba.Slice((height - 1 - row) * rowLength, rowLength);
            sourceRow.CopyTo(target.Slice(row * bitmap.RowBytes, rowLength));
        }
        using var pixmap = bitmap.PeekPixels();
        using var png = pixmap.Encode(SKPngEncoderOptions.Default)
            ?? throw new InvalidOperationException($"The PNG encoder refused {what}.");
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
