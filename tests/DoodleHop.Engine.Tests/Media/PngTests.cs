/*
 * Checks that textures survive a trip through PNG bytes, that damaged PNG data is refused without
 * side effects, and that rendered pixels can be copied into a texture. The encoding tests start
 * from PatternTexture, which paints the shared Pattern onto a 3 x 2 texture. DamagedInputs
 * corrupts the PNG of that same texture, so the theory fed by it can compare whatever still
 * decodes with the pattern. Numbered supplies a source whose pixels tell their own position, for
 * the copying test.
 */
using SkiaSharp;

namespace DoodleHop.Engine.Tests.Media;

public class PngTests
{
    /// <summary>
    /// The two rows differ, so a vertical flip shows up, and the translucent and clear entries make
    /// alpha loss visible.
    /// </summary>
    private static readonly Color[,] Pattern =
    {
        // Indexed [y, x]: row 0 is the bottom row of the texture.
        { Color.Red, Color.Green, new Color(0.2f, 0.4f, 0.6f, 0.8f) },
        { Color.Blue, Color.White, Color.Clear },
    };

    [Fact]
    public void Round_trip_keeps_every_pixel_and_the_image_size()
    {
        var png = PatternTexture(TextureFormat.Rgba32).EncodeToPng();

        // The 7 x 7 start size differs from the image, so the size check passes only if LoadImage
        // replaces the texture's dimensions.
        var loaded = new Texture(7, 7);
        Assert.True(loaded.LoadImage(png));

        Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Compared as bytes because a PNG of this kind stores 8 bits per channel; 0.2
                // comes back as 51/255, which need not equal the original float.
                Assert.Equal(Pattern[y, x].ToBytes(), loaded.GetPixel(x, y).ToBytes());
            }
        }
    }

    [Fact]
    public void The_file_stores_row_0_as_its_bottom_row()
    {
        var png = PatternTexture(TextureFormat.Rgba32).EncodeToPng();

        // Decoding with SkiaSharp instead of LoadImage keeps a flip made by both the encoder and
        // the decoder from cancelling out unseen.
        using var decoded = SKBitmap.Decode(png);

        // A PNG's first row is the top of the picture: the texture's row 1.
        Assert.Equal(new SKColor(0, 0, 255), decoded.GetPixel(0, 0));
        Assert.Equal(new SKColor(255, 0, 0), decoded.GetPixel(0, 1));
    }

    [Fact]
    public void An_rgb_texture_is_written_as_an_opaque_rgb_image()
    {
        var png = PatternTexture(TextureFormat.Rgb24).EncodeToPng();

        // The colour type follows the 8-byte signature, the chunk's length and type (4 + 4), width
        // and height (4 + 4) and the bit depth (1): 8 + 8 + 8 + 1 = 25.
        const int ColorTypeOffset = 25;
        const byte TrueColorWithoutAlpha = 2;
        Assert.Equal(TrueColorWithoutAlpha, png[ColorTypeOffset]);
        var loaded = new Texture(1, 1);
        Assert.True(loaded.LoadImage(png));
        // Pattern[1, 2] is fully clear, so an alpha of 1 here shows that the RGB format dropped
        // the transparency.
        Assert.Equal(1f, loaded.GetPixel(2, 1).A);
    }

    public static TheoryData<string, byte[]> DamagedInputs()
    {
        var valid = PatternTexture(TextureFormat.Rgba32).EncodeToPng();
        // The fixed seed gives the same cuts and flips on each run with the same runtime, so a
        // failing case can be repeated.
        var random = new Random(20260101);
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "signature only", valid[..8] },
            { "header 100000 x 100000", MediaFiles.PngWithoutPixels(100_000, 100_000) },
            { "header 16385 x 1", MediaFiles.PngWithoutPixels(16_385, 1) },
            { "header over the pixel limit", MediaFiles.PngWithoutPixels(8_000, 8_000) },
            { "no pixel data", MediaFiles.PngWithoutPixels(4, 4) },
        };
        for (var i = 0; i < 40; i++)
        {
            // The upper bound is exclusive, so at least the last byte is missing.
            var cut = random.Next(1, valid.Length);
            data.Add($"truncated {i} at {cut}", valid[..cut]);
            var noise = new byte[random.Next(1, 300)];
            random.NextBytes(noise);
            data.Add($"random {i}", noise);
            var flipped = (byte[])valid.Clone();
            // Starting at 8 leaves the signature intact, so the damage reaches the chunks. XOR
            // with 1 to 255 is sure to change the byte; 0 would leave the file valid.
            flipped[random.Next(8, flipped.Length)] ^= (byte)random.Next(1, 256);
            data.Add($"flipped byte {i}", flipped);
        }
        return data;
    }

    /// <summary>
    /// Accepts two outcomes only: a load that yields the complete pattern, or a refusal that leaves
    /// the texture as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedInputs))]
    public void Damaged_bytes_never_throw_and_never_give_wrong_pixels(string kind, byte[] bytes)
    {
        var texture = new Texture(2, 2);
        // This marker pixel, with the 2 x 2 size, reveals a failed load that has already resized
        // or overwritten the texture.
        texture.SetPixel(1, 1, Color.Red);

        var loaded = texture.LoadImage(bytes);

        if (loaded)
        {
            // Some cuts only lose the closing chunk and some flips only hit a checksum: the pixels are all there.
            Assert.Equal(PatternTexture(TextureFormat.Rgba32).Rgba.ToArray(), texture.Rgba.ToArray());
        }
        else
        {
            Assert.Equal((2, 2, Color.Red), (texture.Width, texture.Height, texture.GetPixel(1, 1)));
            // LoadImage reports only true or false, so the codec is called directly to check that
            // the refusal comes with a reason.
            Assert.False(PngCodec.TryDecode(bytes, out _, out var error), kind);
            Assert.NotEmpty(error);
        }
    }

    [Fact]
    public void A_header_claiming_huge_dimensions_is_refused_for_its_size()
    {
        Assert.False(PngCodec.TryDecode(MediaFiles.PngWithoutPixels(100_000, 100_000), out _, out var error));

        Assert.Contains("100000 x 100000", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_pixels_copies_a_rectangle_of_the_last_render_to_an_offset()
    {
        using var target = new RenderTarget(4, 3) { Pixels = Numbered(4, 3) };
        var texture = new Texture(5, 5, TextureFormat.Rgb24);

        // Source pixel (1, 1) lands on (2, 3) and (2, 2) on (3, 4), the top row of the target.
        // Pixel (1, 3), just left of the copied block, must keep its initial black.
        texture.ReadPixels(target, new RectF(1, 1, 2, 2), 2, 3);

        Assert.Equal(Numbered(4, 3).GetPixel(1, 1), texture.GetPixel(2, 3));
        Assert.Equal(Numbered(4, 3).GetPixel(2, 2), texture.GetPixel(3, 4));
        Assert.Equal(Color.Black, texture.GetPixel(1, 3));
    }

    [Fact]
    public void Read_pixels_captures_what_a_camera_rendered()
    {
        using var game = new HeadlessGame();
        var camera = game.Game.CreateObject("shot").AddComponent(new Camera { Background = Color.Blue });
        using var target = new RenderTarget(6, 4);
        camera.TargetTexture = target;
        var texture = new Texture(6, 4, TextureFormat.Rgb24);

        // A target that has not been rendered to has nothing to read, so the call throws; the same
        // call succeeds after Render.
        Assert.Throws<InvalidOperationException>(() => texture.ReadPixels(target, new RectF(0, 0, 6, 4), 0, 0));
        camera.Render();
        texture.ReadPixels(target, new RectF(0, 0, 6, 4), 0, 0);

        Assert.Equal(Color.Blue, texture.GetPixel(5, 3));
    }

    private static Texture PatternTexture(TextureFormat format)
    {
        var texture = new Texture(3, 2, format);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                texture.SetPixel(x, y, Pattern[y, x]);
            }
        }
        return texture;
    }

    /// <summary>A texture whose every pixel is distinct: red is x, green is y (in 1/255 steps).</summary>
    private static Texture Numbered(int width, int height)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Counting from 1 makes pixel (0, 0) the colour (1, 1, 0), so no numbered pixel
                // can be mistaken for untouched black.
                texture.SetPixel(x, y, Color.FromBytes((byte)(x + 1), (byte)(y + 1), 0));
            }
        }
        return texture;
    }
}
