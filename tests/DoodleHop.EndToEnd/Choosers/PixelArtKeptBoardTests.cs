/*
 * Paints the heart's coloured cells in the upper half of the board, leaves for the chooser and
 * reopens the picture in the same run of the app. All 100 cells are then compared, so lost paint
 * and paint that was never applied both fail.
 */
namespace DoodleHop.EndToEnd;

/// <summary>A half-painted pixel-art board comes back when the child reopens its picture, in the real window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PixelArtKeptBoardTests(DesktopFixture fixture)
{
    [SkippableFact]
    public void Half_a_board_painted_left_and_reopened_shows_the_same_cells()
    {
        using var app = AppProcess.Start(fixture);
        var board = PixelArtScreens.OpenHeart(app);
        var cells = PixelArtScreens.CellCentres(board);
        var targets = PixelArtScreens.HeartTargets();
        // Cells 0 to 49 are the top five rows of ten. White targets are left out, since painting
        // them would change nothing to see.
        var topHalf = Enumerable.Range(0, 50).Where(cell => !targets[cell].IsNear(PixelArtScreens.White)).ToList();
        Assert.NotEmpty(topHalf);
        foreach (var group in topHalf.GroupBy(cell => targets[cell]))
        {
            PixelArtScreens.Paint(app, board, group.Key, [.. group.Select(cell => cells[cell])]);
        }

        ChooserScreens.TapAndWait(app, PixelArtScreens.Back, s => ChooserScreens.ShowsPage(s, ChooserScreens.FirstPageMark), "the chooser");
        ChooserScreens.WaitForRest(app);
        var reopened = PixelArtScreens.TapHeartSlot(app);

        // A coloured target in the lower half, from cell 50 on, is expected white here.
        var expected = Enumerable.Range(0, 100).Select(cell => topHalf.Contains(cell) ? targets[cell] : PixelArtScreens.White).ToList();
        var wrong = Enumerable.Range(0, 100).Where(cell => !reopened[cells[cell].X, cells[cell].Y].IsNear(expected[cell], 8)).ToList();
        Assert.True(wrong.Count == 0, $"cells not as painted: {string.Join(", ", wrong)}");
        // The app was not restarted, so the cells alone would not prove that the board reached the
        // disk.
        Assert.True(File.Exists(Path.Combine(app.DataDirectory, "PixelArt", PixelArtScreens.Heart + ".board")));
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
        Assert.Equal(0, app.CloseAndWait());
    }
}
