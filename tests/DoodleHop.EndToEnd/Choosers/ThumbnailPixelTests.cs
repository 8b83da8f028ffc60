using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Every slot of every colouring book, in the real window on a fresh data folder, shows its own content picture:
/// the ink inside the slot is the ink of the picture shrunk to the slot, within a few per cent.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ThumbnailPixelTests(DesktopFixture fixture)
{
    private const int SlotsPerPage = 6;
    private const string SlotPath = "Canvas/Scroll/Viewport/Content/0/slots/slot{0}/picture/thumbnail";

    // Shown through the GPU's filtering, a picture's ink stays within a few per cent; a slot holding some of
    // another picture's lines, or none of its own, is far outside that.
    private const double MostInkApart = 0.06;

    // Darkness (0 to 255) so small that per cent of it means nothing, as in a blank page.
    private const double FaintInk = 2;

    private static readonly string[] Books = ["frog", "cloth", "scatter", "makeup", "free"];

    [SkippableFact]
    public void Each_slot_of_each_book_shows_the_ink_of_its_own_picture()
    {
        using var layout = new LayoutProbe(1280, 720);
        var cards = Books.Select(book => layout.Centre("ChooseGameMode", "Canvas/menu/entries/book_" + book)).ToArray();
        var slots = Enumerable.Range(0, SlotsPerPage).Select(i => layout.Box("ColoringBook", string.Format(System.Globalization.CultureInfo.InvariantCulture, SlotPath, i))).ToArray();
        var contentRoot = Path.Combine(Path.GetDirectoryName(AppProcess.AppAssembly)!, "content", "Sprite", "colecciones");
        using var app = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(app);
        var wrong = new List<string>();

        for (var book = 0; book < Books.Length; book++)
        {
            ChooserScreens.WaitForMagicLineCard(app);
            var menu = ChooserScreens.WaitForRest(app);
            ChooserScreens.TapAndWait(app, cards[book], s => ChooserScreens.Differences(s, menu, slots[0]) > 1000, $"the {Books[book]} book");
            var pictures = Directory.GetFiles(Path.Combine(contentRoot, Books[book]), "*.png").Order(StringComparer.Ordinal).ToArray();
            for (var page = 0; page * SlotsPerPage < pictures.Length; page++)
            {
                if (page > 0)
                {
                    var before = ChooserScreens.WaitForRest(app);
                    ChooserScreens.TapAndWait(app, ChooserScreens.Next, s => ChooserScreens.Differences(s, before, slots[0]) > 100, $"page {page + 1} of the {Books[book]} book");
                }
                var onPage = pictures.Skip(page * SlotsPerPage).Take(SlotsPerPage).Select(PictureInk).ToArray();
                var shot = WaitForThumbnails(app, [.. slots.Zip(onPage).Where(s => s.Second.Ink > FaintInk).Select(s => s.First)]);
                for (var slot = 0; slot < onPage.Length; slot++)
                {
                    var expected = onPage[slot];
                    var shown = ShownInk(shot, slots[slot], expected.Width, expected.Height);
                    if (Math.Abs(shown - expected.Ink) > Math.Max(FaintInk, expected.Ink * MostInkApart))
                    {
                        wrong.Add($"{expected.Name}: ink {shown:0.00} in its slot, {expected.Ink:0.00} in the picture");
                    }
                }
            }
            ChooserScreens.TapAndWait(app, ChooserScreens.Back, s => ChooserScreens.Differences(s, menu, slots[0]) < 100, "the game-mode menu again");
        }

        Assert.Empty(wrong);
        Assert.Equal(0, app.CloseAndWait());
    }

    /// <summary>The pages at rest with something drawn in each of these slots.</summary>
    private static Screenshot WaitForThumbnails(AppProcess app, (int Left, int Top, int Right, int Bottom)[] inked) =>
        Poll.Until(() =>
        {
            var shot = ChooserScreens.WaitForRest(app);
            return inked.All(s => ShownInk(shot, s, 1, 1) > FaintInk / 4) ? shot : null;
        }, "a picture in every slot");

    /// <summary>Mean darkness of the picture laid on white paper, and its size.</summary>
    private static (string Name, double Ink, int Width, int Height) PictureInk(string file)
    {
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(file), out var image, out var error), error);
        var sum = 0d;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            var alpha = image.Rgba[i + 3] / 255d;
            var light = (image.Rgba[i] + image.Rgba[i + 1] + image.Rgba[i + 2]) / 3d;
            sum += alpha * (255 - light);
        }
        return (Path.GetFileName(file), sum / (image.Width * image.Height), image.Width, image.Height);
    }

    /// <summary>Mean darkness where a picture of that shape is shown inside the box, fitted and centred, a pixel in from its edges.</summary>
    private static double ShownInk(Screenshot shot, (int Left, int Top, int Right, int Bottom) box, int width, int height)
    {
        var (boxWidth, boxHeight) = (box.Right - box.Left, box.Bottom - box.Top);
        var scale = Math.Min((double)boxWidth / width, (double)boxHeight / height);
        var (shownWidth, shownHeight) = (width * scale, height * scale);
        var left = (int)Math.Ceiling(box.Left + (boxWidth - shownWidth) / 2) + 1;
        var top = (int)Math.Ceiling(box.Top + (boxHeight - shownHeight) / 2) + 1;
        var right = (int)Math.Floor(box.Left + (boxWidth + shownWidth) / 2) - 1;
        var bottom = (int)Math.Floor(box.Top + (boxHeight + shownHeight) / 2) - 1;
        var sum = 0d;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var pixel = shot[x, y];
                sum += 255 - (pixel.R + pixel.G + pixel.B) / 3d;
            }
        }
        return sum / ((right - left) * (bottom - top));
    }
}
