namespace DoodleHop.Engine;

public static class TextureScaling
{
    /// <summary>
    /// A smaller copy that fits within <paramref name="maxWidth"/> × <paramref name="maxHeight"/>, keeping the
    /// aspect, each pixel the alpha-weighted average of the block it covers; the texture itself if it fits already.
    /// </summary>
    public static Texture Downscaled(this Texture source, int maxWidth, int maxHeight)
    {
        var scale = Math.Min((double)maxWidth / source.Width, (double)maxHeight / source.Height);
        if (scale >= 1d)
        {
            return source;
        }
        var width = Math.Max(1, (int)(source.Width * scale));
        var height = Math.Max(1, (int)(source.Height * scale));
        var from = source.Rgba;
        var to = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var y0 = y * source.Height / height;
            var y1 = Math.Max(y0 + 1, (y + 1) * source.Height / height);
            for (var x = 0; x < width; x++)
            {
                var x0 = x * source.Width / width;
                var x1 = Math.Max(x0 + 1, (x + 1) * source.Width / width);
                Average(from, source.Width, x0, x1, y0, y1, to.AsSpan((y * width + x) * 4, 4));
            }
        }
        var copy = new Texture(0, 0, source.Format) { Name = source.Name, Filter = source.Filter };
        copy.Replace(width, height, to);
        return copy;
    }

    /// <summary>Colour is weighted by alpha, so transparent pixels do not darken the edges of what is drawn.</summary>
    private static void Average(ReadOnlySpan<byte> pixels, int stride, int x0, int x1, int y0, int y1, Span<byte> into)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * stride + x) * 4;
                var alpha = pixels[i + 3];
                r += pixels[i] * alpha;
                g += pixels[i + 1] * alpha;
                b += pixels[i + 2] * alpha;
                a += alpha;
            }
        }
        var count = (x1 - x0) * (y1 - y0);
        if (a > 0)
        {
            into[0] = (byte)(r / a);
            into[1] = (byte)(g / a);
            into[2] = (byte)(b / a);
        }
        into[3] = (byte)(a / count);
    }
}
