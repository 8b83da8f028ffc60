using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// What of a texture shows: the box round its pixels that are not fully transparent, as fractions of its width
/// and height (rows from the bottom, as texture coordinates run), and whether every pixel is fully opaque.
/// </summary>
internal readonly record struct TextureCoverage(RectF Visible, bool Opaque)
{
    private static readonly TextureCoverage Whole = new(new RectF(0f, 0f, 1f, 1f), true);

    /// <summary>The coverage of <paramref name="texture"/>'s pixels as they are now.</summary>
    public static TextureCoverage Of(Texture texture)
    {
        if (texture.Format == TextureFormat.Rgb24 || texture.Width == 0 || texture.Height == 0)
        {
            return Whole;
        }
        var rgba = texture.Rgba;
        var (minX, minY, maxX, maxY) = (texture.Width, texture.Height, -1, -1);
        var opaque = true;
        for (var y = 0; y < texture.Height; y++)
        {
            var row = rgba.Slice(y * texture.Width * 4, texture.Width * 4);
            for (var x = 0; x < texture.Width; x++)
            {
                var alpha = row[x * 4 + 3];
                opaque &= alpha == 255;
                if (alpha != 0)
                {
                    (minX, maxX) = (Math.Min(minX, x), Math.Max(maxX, x));
                    (minY, maxY) = (Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }
        if (maxX < 0)
        {
            return new TextureCoverage(default, false);
        }
        var (width, height) = ((float)texture.Width, (float)texture.Height);
        return new TextureCoverage(new RectF(minX / width, minY / height, (maxX + 1 - minX) / width, (maxY + 1 - minY) / height), opaque);
    }
}
