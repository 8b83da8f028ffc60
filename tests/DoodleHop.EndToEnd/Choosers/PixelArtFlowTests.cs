/*
 * Paints the whole heart, one colour at a time, taps the success title away, and compares all the
 * cells with the picture's colours twice: on the finished board and after reopening it from the
 * chooser. The cell centres measured on the first, empty board serve throughout, so the board has
 * to appear in the same place each time.
 */
namespace DoodleHop.EndToEnd;

/// <summary>The pixel-art chooser and board in the real window, painted with injected taps.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PixelArtFlowTests(DesktopFixture fixture)
{
    // A point on the left of the "Well done!" ribbon while the title rests in the middle.
    private static readonly (int X, int Y) Ribbon = (346, 387);
    private static readonly Rgb RibbonColour = new(255, 124, 106);

    [SkippableFact]
    public void A_picture_painted_cell_by_cell_shows_the_success_until_a_tap_and_the_finished_board_stays_and_reopens_finished()
    {
        using var app = AppProcess.Start(fixture);
        var board = PixelArtScreens.OpenHeart(app);
        var cells = PixelArtScreens.CellCentres(board);

        // Pairs each target colour with its cell index and drops the near-white ones, which need
        // no paint. Grouping by colour lets Paint tap each colour button once for all its cells.
        foreach (var group in PixelArtScreens.HeartTargets().Select((colour, cell) => (colour, cell)).Where(t => !t.colour.IsNear(PixelArtScreens.White)).GroupBy(t => t.colour))
        {
            PixelArtScreens.Paint(app, board, group.Key, [.. group.Select(t => cells[t.cell])]);
        }

        app.WaitForScreenshot(s => s[Ribbon.X, Ribbon.Y].IsNear(RibbonColour, 24), "the success title", TimeSpan.FromSeconds(3));
        app.Tap(Ribbon.X, Ribbon.Y);
        app.WaitForOutput("Host: gamePause 1 success", TimeSpan.FromSeconds(4));
        var finished = ChooserScreens.WaitForRest(app);
        // Paint allows 32 because of the success's veil; with the title gone the tolerance here is
        // 8.
        Assert.True(PixelArtScreens.HeartTargets().Select((colour, cell) => finished[cells[cell].X, cells[cell].Y].IsNear(colour, 8)).All(near => near), "the finished board stays on show");
        ChooserScreens.TapAndWait(app, PixelArtScreens.Back, s => ChooserScreens.ShowsPage(s, ChooserScreens.FirstPageMark), "the chooser again");
        ChooserScreens.WaitForRest(app);
        var reopened = PixelArtScreens.TapHeartSlot(app);
        Assert.True(PixelArtScreens.HeartTargets().Select((colour, cell) => reopened[cells[cell].X, cells[cell].Y].IsNear(colour, 8)).All(near => near), "the board reopens finished");
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
        Assert.Equal(0, app.CloseAndWait());
    }
}
