using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Choosers;

/// <summary>Real book pictures decoded at thumbnail size, one after another as a chooser decodes them.</summary>
public sealed class ThumbnailDecodeTests
{
    private const int Width = 480;
    private const int Height = 370;

    // Compared in tiles of 16 thumbnail pixels, so that where exactly a shrunk block starts does not matter;
    // a line of another picture crossing a tile moves its ink by tens of levels.
    private const int Tile = 16;
    private const double MostLevelsApart = 12;

    public static TheoryData<string> Books() => ["frog", "cloth", "scatter", "makeup", "free"];

    [Theory]
    [MemberData(nameof(Books))]
    public void Each_thumbnail_is_its_own_picture_shrunk_with_nothing_of_the_pictures_decoded_before(string book)
    {
        var files = Directory.GetFiles(Path.Combine(TestContent.Root, "Sprite", "colecciones", book), "*.png").Order(StringComparer.Ordinal).ToArray();
        Assert.True(files.Length >= 4, $"the {book} book has {files.Length} pictures");

        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.True(PngCodec.TryDecodeScaled(bytes, Width, Height, cover: false, out var thumbnail, out _));
            Assert.True(PngCodec.TryDecode(bytes, out var whole, out _));
            Assert.True(thumbnail.Width <= Width && thumbnail.Height <= Height && (thumbnail.Width == Width || thumbnail.Height == Height));

            for (var top = 0; top < thumbnail.Height; top += Tile)
            {
                for (var left = 0; left < thumbnail.Width; left += Tile)
                {
                    var (right, bottom) = (Math.Min(left + Tile, thumbnail.Width), Math.Min(top + Tile, thumbnail.Height));
                    var shown = Ink(thumbnail, left, top, right, bottom);
                    var picture = Ink(whole, left * whole.Width / thumbnail.Width, top * whole.Height / thumbnail.Height,
                        right * whole.Width / thumbnail.Width, bottom * whole.Height / thumbnail.Height);
                    var apart = shown.Zip(picture, (a, b) => Math.Abs(a - b)).Max();
                    Assert.True(apart <= MostLevelsApart,
                        $"{Path.GetFileName(file)}: the tile at ({left}, {top}) is {apart:0.#} levels from the picture there");
                }
            }
        }
    }

    /// <summary>The mean premultiplied red, green, blue and alpha of a rectangle counted from the top-left corner.</summary>
    private static double[] Ink(DecodedImage image, int left, int top, int right, int bottom)
    {
        var sums = new double[4];
        for (var fromTop = top; fromTop < bottom; fromTop++)
        {
            var row = (image.Height - 1 - fromTop) * image.Width;
            for (var x = left; x < right; x++)
            {
                var i = (row + x) * 4;
                var alpha = image.Rgba[i + 3];
                for (var c = 0; c < 3; c++)
                {
                    sums[c] += image.Rgba[i + c] * alpha / 255d;
                }
                sums[3] += alpha;
            }
        }
        var count = (double)(right - left) * (bottom - top);
        return [.. sums.Select(s => s / count)];
    }
}
