using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.PixelArt;

/// <summary>Checks the pixel-art grids and writes them as 100 × 100 pictures of solid 10 × 10 blocks, plus the palette file.</summary>
internal static class PixelArtPictures
{
    public const int GridSize = 10;
    public const int BlockSize = 10;

    public static void Write(ContentOutput output)
    {
        for (var i = 0; i < PixelPictures.All.Count; i++)
        {
            var (name, rows) = PixelPictures.All[i];
            Validate(name, rows);
            using var bitmap = Render(rows);
            output.WritePng($"Sprite/pixel_art/pixel_{i + 1:00}_{name}.png", bitmap);
        }

        output.WriteText("Config/pixel_colors.txt", PixelPalette.ConfigText());
    }

    /// <summary>Every grid must be exactly 10 × 10 and use only legend letters.</summary>
    public static void Validate(string name, string[] rows)
    {
        if (rows.Length != GridSize)
        {
            throw new InvalidDataException($"Pixel picture '{name}' has {rows.Length} rows, not {GridSize}.");
        }

        for (var y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != GridSize)
            {
                throw new InvalidDataException($"Pixel picture '{name}' row {y} has {rows[y].Length} blocks, not {GridSize}.");
            }

            if (rows[y].FirstOrDefault(c => !PixelPalette.IsLegendLetter(c)) is var bad and not '\0')
            {
                throw new InvalidDataException($"Pixel picture '{name}' row {y} uses '{bad}', which is not in the legend.");
            }
        }
    }

    private static SKBitmap Render(string[] rows)
    {
        // Written pixel by pixel rather than drawn, so no block edge is ever smoothed.
        var bitmap = Raster.Create(GridSize * BlockSize, GridSize * BlockSize);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                bitmap.SetPixel(x, y, PixelPalette.ColorOf(rows[y / BlockSize][x / BlockSize]));
            }
        }

        return bitmap;
    }
}
