namespace DoodleHop.Engine;

public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, 8 bits each.</summary>
    Rgba32,

    /// <summary>Red, green and blue, 8 bits each; alpha always reads as 1.</summary>
    Rgb24,
}

public enum FilterMode
{
    Bilinear,

    /// <summary>Nearest-neighbour sampling: pixel art stays crisp.</summary>
    Point,

    /// <summary>Bilinear between mipmap levels: art drawn at a fraction of its pixels' size stays smooth instead of grainy.</summary>
    Trilinear,
}

/// <summary>
/// An image in memory: pixels addressed by (x, y) with row 0 at the bottom. The renderer uploads it the first
/// time it is drawn and again after <see cref="Apply"/>; <see cref="Dispose"/> frees the uploaded copy.
/// </summary>
public sealed class Texture : IDisposable
{
    private byte[] _rgba;

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        Format = format;
        _rgba = new byte[width * height * 4];
        if (format == TextureFormat.Rgb24)
        {
            FillOpaqueAlpha();
        }
    }

    public string Name { get; set; } = string.Empty;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFormat Format { get; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Whether the app may read its pixels. One that is not may lose them to the renderer's own copy.</summary>
    public bool IsReadable { get; set; } = true;

    /// <summary>True once <see cref="ReleasePixels"/> has given the pixels up: the texture keeps only its size.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>
    /// Draws the pixels again (through <see cref="RestorePixels"/>) for a texture that gave them up: with it, the
    /// renderer may also free its own copy while the texture goes unused, and make both again when it is next drawn.
    /// </summary>
    public Action<Texture>? RedrawPixels { get; set; }

    /// <summary>Goes up at every <see cref="Apply"/>, so the renderer knows to upload the pixels again.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The renderer's own handle to the uploaded copy, and how to free it.</summary>
    public object? GpuHandle { get; set; }

    public Action<Texture>? ReleaseGpu { get; set; }

    /// <summary>Pixels as RGBA bytes, row by row from the bottom row up.</summary>
    public Span<byte> Rgba => _rgba;

    public Color GetPixel(int x, int y)
    {
        if (PixelsReleased)
        {
            return Color.Clear;
        }
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (PixelsReleased || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var (r, g, b, a) = color.ToBytes();
        var i = (y * Width + x) * 4;
        _rgba[i] = r;
        _rgba[i + 1] = g;
        _rgba[i + 2] = b;
        _rgba[i + 3] = Format == TextureFormat.Rgb24 ? (byte)255 : a;
    }

    /// <summary>Replaces size and pixels (RGBA, bottom row first), as decoding an image does.</summary>
    public void Replace(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width} x {height}, got {rgba.Length}.", nameof(rgba));
        }
        Width = width;
        Height = height;
        _rgba = rgba;
        PixelsReleased = false;
        if (Format == TextureFormat.Rgb24)
        {
            FillOpaqueAlpha();
        }
        Apply();
    }

    /// <summary>Takes back the pixels given up, the same ones: the version stays, since the picture did not change.</summary>
    public void RestorePixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Expected {Width * Height * 4} bytes for {Width} x {Height}, got {rgba.Length}.", nameof(rgba));
        }
        _rgba = rgba;
        PixelsReleased = false;
    }

    /// <summary>A new texture with the same pixels, name, filter and readability.</summary>
    public Texture Copy()
    {
        var copy = new Texture(0, 0, Format) { Name = Name, Filter = Filter, IsReadable = IsReadable };
        copy.Replace(Width, Height, (byte[])_rgba.Clone());
        return copy;
    }

    /// <summary>Copies a block of pixels from <paramref name="source"/> into this texture at (destX, destY).</summary>
    public void CopyFrom(Texture source, int sourceX, int sourceY, int width, int height, int destX, int destY)
    {
        for (var row = 0; row < height; row++)
        {
            var sy = sourceY + row;
            var dy = destY + row;
            if ((uint)sy >= (uint)source.Height || (uint)dy >= (uint)Height)
            {
                continue;
            }
            var x0 = Math.Max(0, Math.Max(-sourceX, -destX));
            var x1 = Math.Min(width, Math.Min(source.Width - sourceX, Width - destX));
            if (x1 <= x0)
            {
                continue;
            }
            var from = source._rgba.AsSpan(((sy * source.Width) + sourceX + x0) * 4, (x1 - x0) * 4);
            from.CopyTo(_rgba.AsSpan(((dy * Width) + destX + x0) * 4));
        }
        if (Format == TextureFormat.Rgb24)
        {
            FillOpaqueAlpha();
        }
    }

    /// <summary>
    /// Decodes PNG bytes into this texture, which takes the image's size and pixels. Bytes that are not a
    /// whole PNG image leave the texture as it was and give false.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (!PngCodec.TryDecode(data, out var image, out _))
        {
            return false;
        }
        Replace(image.Width, image.Height, image.Rgba);
        return true;
    }

    /// <summary>The pixels as a PNG file; an <see cref="TextureFormat.Rgb24"/> texture gives an opaque RGB image.</summary>
    public byte[] EncodeToPng() => PngCodec.Encode(this);

    /// <summary>
    /// Copies the pixels of <paramref name="rect"/> (in pixels, truncated to whole pixels) from what
    /// <paramref name="source"/> last rendered into this texture at (destX, destY). Call <see cref="Apply"/> afterwards.
    /// </summary>
    public void ReadPixels(RenderTarget source, RectF rect, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(source);
        var pixels = source.Pixels ?? throw new InvalidOperationException("The render target has not been rendered into yet.");
        CopyFrom(pixels, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, destX, destY);
    }

    /// <summary>
    /// Gives the pixels up once a renderer holds its own copy, so an image that is only ever drawn is kept once,
    /// not twice. Only a texture that is not <see cref="IsReadable"/> may do so; a later <see cref="Replace"/>
    /// gives it pixels again.
    /// </summary>
    public void ReleasePixels()
    {
        if (IsReadable)
        {
            throw new InvalidOperationException($"Texture '{Name}' is readable: its pixels are kept.");
        }
        _rgba = [];
        PixelsReleased = true;
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        ReleaseGpu?.Invoke(this);
        ReleaseGpu = null;
        GpuHandle = null;
    }

    private void FillOpaqueAlpha()
    {
        for (var i = 3; i < _rgba.Length; i += 4)
        {
            _rgba[i] = 255;
        }
    }

    public override string ToString() => $"texture {Name} {Width}x{Height}";
}
