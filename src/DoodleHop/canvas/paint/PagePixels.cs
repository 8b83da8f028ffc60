using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page as the child sees it, one value per pixel, row 0 at the bottom: <see cref="Colours"/> holds what lies
/// under the picture's outlines (the white page, strokes and fills, as 0xBBGGRR), <see cref="Cover"/> marks what is
/// drawn over them all: the outlines' dark ink and the stickers.
/// </summary>
public sealed class PagePixels
{
    /// <summary>Darkness (alpha times one less the luminance, 0..1) from which a picture's pixel counts as ink.</summary>
    public const float InkDarkness = 0.5f;

    /// <summary>Alpha from which a sticker's pixel covers the page.</summary>
    private const float StickerOpacity = 0.5f;

    private readonly byte[] _ink;

    public PagePixels(int width, int height, Sprite? picture)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Colours = new uint[width * height];
        Cover = new byte[width * height];
        _ink = picture is { Texture.IsReadable: true } ? InkOf(picture, width, height) : new byte[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public uint[] Colours { get; }

    public byte[] Cover { get; }

    public static uint Pack(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return r | ((uint)g << 8) | ((uint)b << 16);
    }

    public static Color Unpack(uint colour) => Color.FromBytes((byte)colour, (byte)(colour >> 8), (byte)(colour >> 16));

    /// <summary>Lays the page's ground: white, or a saved picture's part <paramref name="uv"/> stretched over the page.</summary>
    public void ResetColours(Texture? under, RectF uv)
    {
        if (under is not { IsReadable: true, Width: > 0, Height: > 0 })
        {
            Array.Fill(Colours, Pack(Color.White));
            return;
        }
        for (var y = 0; y < Height; y++)
        {
            var ty = (int)((uv.Y + (y + 0.5f) / Height * uv.Height) * under.Height);
            for (var x = 0; x < Width; x++)
            {
                var tx = (int)((uv.X + (x + 0.5f) / Width * uv.Width) * under.Width);
                Colours[y * Width + x] = Pack(under.GetPixel(tx, ty));
            }
        }
    }

    /// <summary>Sets the cover back to the picture's ink alone.</summary>
    public void ResetCover() => _ink.CopyTo(Cover, 0);

    /// <summary>Paints a disc of <paramref name="radius"/> pixels centred at (cx, cy): every pixel whose centre lies inside it.</summary>
    public void Disc(float cx, float cy, float radius, uint colour)
    {
        var y0 = Math.Max(0, (int)MathF.Ceiling(cy - radius - 0.5f));
        var y1 = Math.Min(Height - 1, (int)MathF.Floor(cy + radius - 0.5f));
        for (var y = y0; y <= y1; y++)
        {
            var dy = y + 0.5f - cy;
            var half = MathF.Sqrt(MathF.Max(0f, radius * radius - dy * dy));
            var x0 = Math.Max(0, (int)MathF.Ceiling(cx - half - 0.5f));
            var x1 = Math.Min(Width - 1, (int)MathF.Floor(cx + half - 0.5f));
            if (x1 >= x0)
            {
                Colours.AsSpan(y * Width + x0, x1 - x0 + 1).Fill(colour);
            }
        }
    }

    /// <summary>
    /// Marks as cover the pixels of a sprite drawn over the page: <paramref name="toSprite"/> takes a pixel's
    /// centre to 0..1 across the sprite, and only pixels inside the box (x0, y0)–(x1, y1) are looked at.
    /// </summary>
    public void CoverSprite(Sprite sprite, Func<float, float, System.Numerics.Vector2> toSprite, int x0, int y0, int x1, int y1)
    {
        if (!sprite.Texture.IsReadable)
        {
            return;
        }
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var at = toSprite(x + 0.5f, y + 0.5f);
                if (at.X is >= 0f and < 1f && at.Y is >= 0f and < 1f && sprite.AlphaAt(at) >= StickerOpacity)
                {
                    Cover[y * Width + x] = 1;
                }
            }
        }
    }

    /// <summary>The picture's dark ink, the picture stretched over the page.</summary>
    private static byte[] InkOf(Sprite picture, int width, int height)
    {
        var ink = new byte[width * height];
        var texture = picture.Texture;
        var rgba = texture.Rgba;
        var (left, bottom, across, up) = ((int)picture.Rect.X, (int)picture.Rect.Y, (int)picture.Rect.Width, (int)picture.Rect.Height);
        // Darkness in 0..255² (alpha times 255 less the luminance), luminance weighted 299, 587, 114 in thousandths.
        const int threshold = (int)(InkDarkness * 255 * 255 * 1000);
        for (var y = 0; y < height; y++)
        {
            var row = Math.Clamp(bottom + y * up / height, 0, texture.Height - 1) * texture.Width;
            for (var x = 0; x < width; x++)
            {
                var i = (row + Math.Clamp(left + x * across / width, 0, texture.Width - 1)) * 4;
                var luminance = 299 * rgba[i] + 587 * rgba[i + 1] + 114 * rgba[i + 2];
                ink[y * width + x] = rgba[i + 3] * (255 * 1000 - luminance) >= threshold ? (byte)1 : (byte)0;
            }
        }
        return ink;
    }
}
