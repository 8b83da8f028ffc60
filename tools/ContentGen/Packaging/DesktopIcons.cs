using ContentGen.Core;
using ContentGen.Ui;
using SkiaSharp;

namespace ContentGen.Packaging;

/// <summary>
/// The app icon for Linux desktops, laid out as the hicolor icon theme expects: PNGs at the usual sizes and a
/// scalable SVG. The installer copies them into the user's icon folder.
/// </summary>
internal static class DesktopIcons
{
    public const string Name = "com.tansy.doodlehop";

    private static readonly int[] Sizes = [48, 128, 256];

    public static void Write(ContentOutput output)
    {
        using var full = AppIcon.Render();
        foreach (var size in Sizes)
        {
            using var icon = size == AppIcon.Size ? full.Copy() : Scaled(full, size);
            output.WritePng($"{size}x{size}/apps/{Name}.png", icon);
        }
        output.WriteBytes($"scalable/apps/{Name}.svg", Svg());
    }

    private static SKBitmap Scaled(SKBitmap source, int size)
    {
        using var image = SKImage.FromBitmap(source);
        return Raster.Draw(size, size, canvas =>
            canvas.DrawImage(image, new SKRect(0, 0, size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));
    }

    /// <summary>The icon drawn on a vector canvas: the tile and stars as paths, the crayon as its picture.</summary>
    private static byte[] Svg()
    {
        using var stream = new MemoryStream();
        using (var managed = new SKManagedWStream(stream))
        using (var canvas = SKSvgCanvas.Create(new SKRect(0, 0, AppIcon.Size, AppIcon.Size), managed))
        {
            AppIcon.Draw(canvas);
        }
        return stream.ToArray();
    }
}
