/*
 * Lays images out in a grid on one white bitmap and saves it as a PNG. WriteAll turns the paths a
 * ContentOutput has recorded into name and loader pairs, so it has to run after those files are
 * written. Write then calls one loader per cell, and DrawThumbnail places the result over a
 * checkerboard.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen;

/// <summary>
/// One overview picture of many images, each on a checkerboard so transparency shows, with its name beneath.
/// For reviewing the art; it is not part of the content.
/// </summary>
internal static class ContactSheet
{
    private const int Label = 28;
    private const int Pad = 10;

    /// <summary>Writes the sheet; each image is made only when its cell is drawn.</summary>
    public static void Write(string path, FontAssets fonts, IReadOnlyList<(string Name, Func<SKBitmap> Image)> images, int columns, int cell)
    {
        // Rounds up so a part-filled last row gets its space: 25 images in 12 columns give (25 +
        // 11) / 12 = 3 rows.
        var rows = (images.Count + columns - 1) / columns;
        using var typeface = fonts.Typeface();
        using var font = new SKFont(typeface, 11 * cell / 240f);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var sheet = Raster.Draw(columns * cell, rows * (cell + Label), canvas =>
        {
            canvas.Clear(SKColors.White);
            for (var i = 0; i < images.Count; i++)
            {
                var box = SKRect.Create(i % columns * cell, i / columns * (cell + Label), cell, cell);
                // Disposed at the end of each pass, so the sheet holds one source image at a time;
                // a loader must hand over a bitmap nobody else uses.
                using var image = images[i].Image();
                DrawThumbnail(canvas, image, box);
                canvas.DrawText(images[i].Name, box.MidX, box.Bottom + 16, SKTextAlign.Center, font, text);
            }
        });
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png.Encode(sheet));
    }

    /// <summary>Every image written to content/, by file name.</summary>
    public static void WriteAll(ContentOutput output, FontAssets fonts, string path) =>
        Write(path, fonts, [.. output.Images.Select(image => (
            Path.GetFileNameWithoutExtension(image),
            (Func<SKBitmap>)(() => SKBitmap.Decode(File.ReadAllBytes(output.FullPath(image))))))], columns: 12, cell: 240);

    private static void DrawThumbnail(SKCanvas canvas, SKBitmap image, SKRect cell)
    {
        var inner = SKRect.Create(cell.Left + Pad, cell.Top + Pad, cell.Width - (2 * Pad), cell.Height - (2 * Pad));
        // The cap of 1 keeps small art at its own size: a 240 cell leaves 220 inside the padding,
        // so a 320 pixel square shrinks to 220 but a 64 pixel one stays 64.
        var scale = Math.Min(1f, Math.Min(inner.Width / image.Width, inner.Height / image.Height));
        var size = new SKSize(image.Width * scale, image.Height * scale);
        var target = SKRect.Create(inner.MidX - (size.Width / 2), inner.MidY - (size.Height / 2), size.Width, size.Height);
        Checkerboard(canvas, target);
        Raster.DrawBitmap(canvas, image, target);
    }

    private static void Checkerboard(SKCanvas canvas, SKRect area)
    {
        const int square = 10;
        using var light = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE) };
        using var dark = new SKPaint { Color = new SKColor(0xC8, 0xC8, 0xC8) };
        canvas.Save();
        // Trims the squares that reach past the right and bottom edges; Restore lifts the clip
        // again for the next cell.
        canvas.ClipRect(area);
        canvas.DrawRect(area, light);
        for (var y = 0; y * square < area.Height; y++)
        {
            for (var x = (y % 2); x * square < area.Width; x += 2)
            {
                canvas.DrawRect(SKRect.Create(area.Left + (x * square), area.Top + (y * square), square, square), dark);
            }
        }

        canvas.Restore();
    }
}
