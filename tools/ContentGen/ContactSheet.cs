using ContentGen.Core;
using SkiaSharp;

namespace ContentGen;

/// <summary>
/// One overview picture of every image just written, each on a checkerboard so transparency shows,
/// with its path beneath. For reviewing the art; it is not part of the content.
/// </summary>
internal static class ContactSheet
{
    private const int Columns = 12;
    private const int Cell = 240;
    private const int Label = 28;
    private const int Pad = 10;

    public static void Write(ContentOutput output, FontAssets fonts, string path)
    {
        var images = output.Images;
        var rows = (images.Count + Columns - 1) / Columns;
        using var typeface = fonts.Typeface();
        using var font = new SKFont(typeface, 11);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var sheet = Raster.Draw(Columns * Cell, rows * (Cell + Label), canvas =>
        {
            canvas.Clear(SKColors.White);
            for (var i = 0; i < images.Count; i++)
            {
                var cell = SKRect.Create(i % Columns * Cell, i / Columns * (Cell + Label), Cell, Cell);
                DrawThumbnail(canvas, output.FullPath(images[i]), cell);
                var name = Path.GetFileNameWithoutExtension(images[i]);
                canvas.DrawText(name, cell.MidX, cell.Bottom + 16, SKTextAlign.Center, font, text);
            }
        });
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png.Encode(sheet));
    }

    private static void DrawThumbnail(SKCanvas canvas, string file, SKRect cell)
    {
        using var image = SKBitmap.Decode(File.ReadAllBytes(file));
        var inner = SKRect.Create(cell.Left + Pad, cell.Top + Pad, cell.Width - (2 * Pad), cell.Height - (2 * Pad));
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
