using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>The pixel-art chooser and board as the real window shows them: where the board and its cells lie, and painting them with taps.</summary>
public static class PixelArtScreens
{
    public const string Heart = "pixel_01_heart";
    public static readonly (int X, int Y) HeartSlot = (280, 260);
    public static readonly (int X, int Y) Back = (93, 86);
    public static readonly Rgb White = new(255, 255, 255);
    private static readonly Rgb GridLines = new(0xC9, 0xD6, 0xEA);
    private static readonly Rgb MarkerGold = new(255, 201, 46);

    /// <summary>From the start of the app to the heart's board at rest; returns the board's screenshot.</summary>
    public static Screenshot OpenHeart(AppProcess app)
    {
        ChooserScreens.OpenGameModes(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.PixelArtCard, s => s[HeartSlot.X, HeartSlot.Y].IsNear(new Rgb(0xFF, 0x3B, 0x30)), "the heart on the first page of pictures");
        ChooserScreens.WaitForRest(app);
        return TapHeartSlot(app);
    }

    /// <summary>Taps the heart in the chooser and waits for its board at rest.</summary>
    public static Screenshot TapHeartSlot(AppProcess app)
    {
        ChooserScreens.TapAndWait(app, HeartSlot, s => ChooserScreens.BoxOf(s, GridLines, fromX: s.Width / 3) is not null, "the board");
        return ChooserScreens.WaitForRest(app);
    }

    /// <summary>The screen point at the middle of each cell of the board on show, by cell index.</summary>
    public static IReadOnlyList<(int X, int Y)> CellCentres(Screenshot board)
    {
        var (left, top, right, bottom) = ChooserScreens.BoxOf(board, GridLines, fromX: board.Width / 3)!.Value;
        return [.. Enumerable.Range(0, 100).Select(index =>
            (left + (int)((index % 10 + 0.5) * (right - left) / 10), top + (int)((index / 10 + 0.5) * (bottom - top) / 10)))];
    }

    /// <summary>Taps the colour button of <paramref name="colour"/>, then each of <paramref name="cells"/> once; a screenshot shows them painted.</summary>
    public static void Paint(AppProcess app, Screenshot board, Rgb colour, IReadOnlyList<(int X, int Y)> cells)
    {
        var swatch = ChooserScreens.BoxOf(board, colour, fromY: board.Height - 120);
        Assert.True(swatch is not null, $"no colour button of {colour}");
        var (sl, st, sr, sb) = swatch.Value;
        var at = ((sl + sr) / 2, (st + sb) / 2);
        ChooserScreens.TapAndWait(app, at, s => Enumerable.Range(at.Item2 - 58, 16).Any(y => s[at.Item1, y].IsNear(MarkerGold, 30)), $"the marker on the colour button at {at}");
        foreach (var (x, y) in cells)
        {
            app.Tap(x, y);
        }
        // The tolerance lets the last cells pass under the success's light veil.
        app.WaitForScreenshot(s => cells.All(c => s[c.X, c.Y].IsNear(colour, 32)), $"{cells.Count} cells painted {colour}");
    }

    /// <summary>The colour of each block of the heart, by cell (left to right, top to bottom), read from the app's content.</summary>
    public static IReadOnlyList<Rgb> HeartTargets()
    {
        var file = Path.Combine(Path.GetDirectoryName(AppProcess.AppAssembly)!, "content", "Sprite", "pixel_art", Heart + ".png");
        var picture = new Texture(0, 0);
        Assert.True(picture.LoadImage(File.ReadAllBytes(file)));
        return [.. Enumerable.Range(0, 100).Select(cell =>
        {
            var (r, g, b, _) = picture.GetPixel(picture.Width / 20 + cell % 10 * (picture.Width / 10), picture.Height / 20 + (9 - cell / 10) * (picture.Height / 10)).ToBytes();
            return new Rgb(r, g, b);
        })];
    }
}
