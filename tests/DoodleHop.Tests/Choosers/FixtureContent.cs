using System.Globalization;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Choosers;

/// <summary>
/// A small content folder made once per run beside the tests: the book "frog" with 10 pictures, the book
/// "cloth" with 12, the pixel-art pictures "blocks" (100 × 100) and "tiny" (10 × 10) whose pixels say where
/// they were sampled, the colour list and the tap sound.
/// </summary>
public static class FixtureContent
{
    public const int FrogPictures = 10;
    public const int ClothPictures = 12;

    /// <summary>Every pixel of "blocks" but the middle of each 10 × 10 block is this colour.</summary>
    public static readonly Color BlockFill = Color.FromBytes(0x80, 0x80, 0x80);

    private static readonly Lazy<string> Folder = new(Create);

    public static string Root => Folder.Value;

    public static string FrogName(int index) => string.Create(CultureInfo.InvariantCulture, $"frog_{index:00}");

    /// <summary>The colour that says "pixel (x, y) of the picture", distinct for every pixel of a picture up to 256 × 256.</summary>
    public static Color Code(int x, int y) => Color.FromBytes((byte)x, (byte)y, 0xFF);

    private static string Create()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "fixture-content");
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
        for (var i = 0; i < FrogPictures; i++)
        {
            Write(root, $"Sprite/colecciones/frog/{FrogName(i)}.png", Filled(14, 10, Color.White));
        }
        for (var i = 0; i < ClothPictures; i++)
        {
            Write(root, string.Create(CultureInfo.InvariantCulture, $"Sprite/colecciones/cloth/cloth_{i:00}.png"), Filled(14, 10, Color.White));
        }
        var blocks = Filled(100, 100, BlockFill);
        for (var y = 5; y < 100; y += 10)
        {
            for (var x = 5; x < 100; x += 10)
            {
                blocks.SetPixel(x, y, Code(x, y));
            }
        }
        Write(root, "Sprite/pixel_art/blocks.png", blocks);
        var tiny = new Texture(10, 10);
        for (var y = 0; y < 10; y++)
        {
            for (var x = 0; x < 10; x++)
            {
                tiny.SetPixel(x, y, Code(x, y));
            }
        }
        Write(root, "Sprite/pixel_art/tiny.png", tiny);
        Directory.CreateDirectory(Path.Combine(root, "AudioClip"));
        File.Copy(Path.Combine(TestContent.Root, "AudioClip", "clic_bling.ogg"), Path.Combine(root, "AudioClip", "clic_bling.ogg"));
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        File.WriteAllText(Path.Combine(root, "Config", "pixel_colors.txt"), "FF0000\n0000FF\n");
        return root;
    }

    private static Texture Filled(int width, int height, Color color)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        return texture;
    }

    private static void Write(string root, string path, Texture texture)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, texture.EncodeToPng());
    }
}
