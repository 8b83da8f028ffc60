using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>The pixel-art chooser and board in the real window, painted with injected taps.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PixelArtFlowTests(DesktopFixture fixture)
{
    private const string Heart = "pixel_01_heart";
    private static readonly (int X, int Y) HeartSlot = (280, 260);
    private static readonly Rgb GridLines = new(0xC9, 0xD6, 0xEA);
    private static readonly Rgb White = new(255, 255, 255);
    private static readonly Rgb MarkerGold = new(255, 201, 46);

    // A point on the left of the "Well done!" ribbon while the title rests in the middle.
    private static readonly (int X, int Y) Ribbon = (346, 387);
    private static readonly Rgb RibbonColour = new(255, 124, 106);

    [SkippableFact]
    public void A_picture_chosen_and_painted_cell_by_cell_shows_the_success_and_returns_to_the_chooser()
    {
        using var app = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.PixelArtCard, s => s[HeartSlot.X, HeartSlot.Y].IsNear(new Rgb(0xFF, 0x3B, 0x30)), "the heart on the first page of pictures");
        ChooserScreens.WaitForRest(app);

        ChooserScreens.TapAndWait(app, HeartSlot, s => ChooserScreens.BoxOf(s, GridLines, fromX: s.Width / 3) is not null, "the board");
        var board = ChooserScreens.WaitForRest(app);
        var (left, top, right, bottom) = ChooserScreens.BoxOf(board, GridLines, fromX: board.Width / 3)!.Value;
        (int X, int Y) CellCentre(int index) =>
            (left + (int)((index % 10 + 0.5) * (right - left) / 10), top + (int)((index / 10 + 0.5) * (bottom - top) / 10));

        foreach (var group in Targets().Select((colour, cell) => (colour, cell)).Where(t => !t.colour.IsNear(White)).GroupBy(t => t.colour))
        {
            var swatch = ChooserScreens.BoxOf(board, group.Key, fromY: board.Height - 120);
            Assert.True(swatch is not null, $"no colour button of {group.Key}");
            var (sl, st, sr, sb) = swatch.Value;
            ChooseColour(app, ((sl + sr) / 2, (st + sb) / 2));
            PaintCells(app, [.. group.Select(t => CellCentre(t.cell))], group.Key);
        }

        app.WaitForScreenshot(s => s[Ribbon.X, Ribbon.Y].IsNear(RibbonColour, 24), "the success title", TimeSpan.FromSeconds(3));
        app.WaitForOutput("Host: gamePause 1 success", TimeSpan.FromSeconds(4));
        ChooserScreens.WaitForPage(app, ChooserScreens.FirstPageMark, "the chooser again");
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
        Assert.Equal(0, app.CloseAndWait());
    }

    /// <summary>Taps a colour button; the marker ring shows round it.</summary>
    private static void ChooseColour(AppProcess app, (int X, int Y) swatch) =>
        ChooserScreens.TapAndWait(app, swatch, s => Enumerable.Range(swatch.Y - 58, 16).Any(y => s[swatch.X, y].IsNear(MarkerGold, 30)), $"the marker on the colour button at {swatch}");

    /// <summary>Taps each cell once; a screenshot shows them all in the colour. The tolerance lets the last cells pass under the success's light veil.</summary>
    private static void PaintCells(AppProcess app, IReadOnlyList<(int X, int Y)> cells, Rgb colour)
    {
        foreach (var (x, y) in cells)
        {
            app.Tap(x, y);
        }
        app.WaitForScreenshot(s => cells.All(c => s[c.X, c.Y].IsNear(colour, 32)), $"{cells.Count} cells painted {colour}");
    }

    /// <summary>The colour of each block of the picture, by cell (left to right, top to bottom), read from the app's content.</summary>
    private static IEnumerable<Rgb> Targets()
    {
        var file = Path.Combine(Path.GetDirectoryName(AppProcess.AppAssembly)!, "content", "Sprite", "pixel_art", Heart + ".png");
        var picture = new Texture(0, 0);
        Assert.True(picture.LoadImage(File.ReadAllBytes(file)));
        for (var cell = 0; cell < 100; cell++)
        {
            var (r, g, b, _) = picture.GetPixel(picture.Width / 20 + cell % 10 * (picture.Width / 10), picture.Height / 20 + (9 - cell / 10) * (picture.Height / 10)).ToBytes();
            yield return new Rgb(r, g, b);
        }
    }
}
