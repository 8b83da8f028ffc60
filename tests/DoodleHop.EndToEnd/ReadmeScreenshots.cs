/*
 * Drives the app through its menus by tapping fixed window positions, waits for a known colour or
 * page to show that each scene has arrived, and saves a PNG of it. Three app processes run one
 * after another: the first covers the menus, the colouring book and the canvas, the second pixel
 * art, the third magic lines. The order of taps matters, since each position is only valid on the
 * screen the previous step opened.
 */
namespace DoodleHop.EndToEnd;

/// <summary>
/// The README's pictures of the main scenes, taken from the real app in the 1280 × 720 window. Made only when
/// asked, by naming the folder to write them to (relative to the repository):
/// <code>DOODLEHOP_SCREENSHOTS=docs dotnet test tests/DoodleHop.EndToEnd --filter FullyQualifiedName~ReadmeScreenshots</code>
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ReadmeScreenshots(DesktopFixture fixture)
{
    private const string FolderVariable = "DOODLEHOP_SCREENSHOTS";
    private static readonly (int X, int Y) FrogFirstPage = (320, 248);
    private static readonly (int X, int Y) CanvasSizeButton = (1165, 240);
    private static readonly (int X, int Y) HeartSlot = (280, 260);
    private static readonly (int X, int Y) MagicCard = (795, 544);
    private static readonly (int X, int Y) RainbowCrayon = (40, 165);
    private static readonly (int X, int Y) GreenCrayon = (40, 536);
    private static readonly Rgb HeartRed = new(0xFF, 0x3B, 0x30);
    private static readonly Rgb GridLines = new(0xC9, 0xD6, 0xEA);

    [SkippableFact]
    public void The_main_scenes()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        // Without the variable the test is skipped, so an ordinary test run writes no pictures.
        Skip.If(string.IsNullOrEmpty(folder), $"Set {FolderVariable} to a folder to make the README's screenshots");
        // A relative folder is resolved against the repository root and not the working directory;
        // an absolute one is kept as it is.
        folder = Directory.CreateDirectory(Path.GetFullPath(folder, BuildPaths.RepositoryRoot)).FullName;
        using var app = AppProcess.Start(fixture);

        ChooserScreens.WaitForMainMenu(app);
        Save(Settled(app), folder, "main-menu");
        ChooserScreens.OpenGameModes(app);
        Save(Settled(app), folder, "game-modes");

        ChooserScreens.TapAndWait(app, ChooserScreens.FrogBookCard, s => ChooserScreens.ShowsPage(s, ChooserScreens.FirstPageMark), "the frog book's pages");
        Save(ChooserScreens.WaitForRest(app), folder, "colouring-book");

        ChooserScreens.TapAndWait(app, FrogFirstPage, s => IsTeal(s[CanvasSizeButton.X, CanvasSizeButton.Y]), "the canvas");
        // The widest brush: green over the frog's cheeks, then a rainbow arc over its head.
        app.Tap(CanvasSizeButton.X, CanvasSizeButton.Y);
        app.Tap(CanvasSizeButton.X, CanvasSizeButton.Y);
        app.Tap(GreenCrayon.X, GreenCrayon.Y);
        // Six rows of ten points, 50 apart, with odd rows shifted by 25 and odd points lowered by
        // 12, which makes a zigzag that fills the area. Point 13 is in row 1, column 3: x = 400 +
        // 150 + 25 = 575, y = 400 + 22 + 12 = 434.
        app.Drag([.. Enumerable.Range(0, 60).Select(i => (400 + i % 10 * 50 + (i / 10 % 2 == 0 ? 0 : 25), 400 + i / 10 * 22 + i % 2 * 12))]);
        app.Tap(RainbowCrayon.X, RainbowCrayon.Y);
        // Half a sine wave: it starts at (380, 150), peaks at (635, 60) for i = 15 and comes down
        // at (890, 150).
        app.Drag([.. Enumerable.Range(0, 31).Select(i => (380 + i * 17, 150 - (int)(90 * Math.Sin(Math.PI * i / 30))))]);
        Save(Settled(app), folder, "canvas");
        // The using declaration disposes the app only when the method ends, so it is stopped here
        // before the next one starts.
        app.Signal(Unix.SigTerm);
        app.WaitForExit();

        using var pixels = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(pixels);
        ChooserScreens.TapAndWait(pixels, ChooserScreens.PixelArtCard, s => s[HeartSlot.X, HeartSlot.Y].IsNear(HeartRed), "the pixel-art pictures");
        Save(ChooserScreens.WaitForRest(pixels), folder, "pixel-art-pictures");
        // Grid lines are searched for only from a third of the width onwards, and PaintHeartTop
        // must use the same limit to find the same box.
        var board = ChooserScreens.TapAndWait(pixels, HeartSlot, s => ChooserScreens.BoxOf(s, GridLines, fromX: s.Width / 3) is not null, "the board");
        PaintHeartTop(pixels, board);
        Save(Settled(pixels), folder, "pixel-art-board");
        pixels.Signal(Unix.SigTerm);
        pixels.WaitForExit();

        using var magic = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(magic);
        ChooserScreens.TapAndWait(magic, MagicCard, s => IsNight(s[640, 300]), "the night sky");
        magic.Drag([.. Enumerable.Range(0, 25).Select(i => (360 + i * 20, 520 - i * 6 - i * i / 5))]);
        // Taken at once and not through Settled, because the line burns away while one waits.
        Save(magic.TakeScreenshot(), folder, "magic-lines");
        magic.Signal(Unix.SigTerm);
        magic.WaitForExit();
    }

    /// <summary>Chooses the red paint and paints the top three rows of the heart, cell by cell.</summary>
    private static void PaintHeartTop(AppProcess app, Screenshot board)
    {
        var (left, top, right, bottom) = ChooserScreens.BoxOf(board, GridLines, fromX: board.Width / 3)!.Value;
        // The pattern matches only when a box was found. With no red in the bottom 120 rows
        // nothing is tapped, and the paint already chosen is used.
        if (ChooserScreens.BoxOf(board, HeartRed, fromY: board.Height - 120) is var (sl, st, sr, sb))
        {
            app.Tap((sl + sr) / 2, (st + sb) / 2);
        }
        // The first row is empty, so the three painted rows are rows 1 to 3 of a board ten cells
        // wide and ten high.
        string[] rows = ["..........", ".XX....XX.", "XXXX..XXXX", "XXXXXXXXXX"];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < 10; column++)
            {
                if (rows[row][column] == 'X')
                {
                    // Adding 0.5 aims at the middle of the cell: on a board from x 500 to 1000,
                    // column 2 gives 500 + 2.5 * 500 / 10 = 625.
                    app.Tap(left + (int)((column + 0.5) * (right - left) / 10), top + (int)((row + 0.5) * (bottom - top) / 10));
                }
            }
        }
    }

    /// <summary>A screenshot once the scene has stopped moving, or the latest one when it keeps a gentle animation.</summary>
    private static Screenshot Settled(AppProcess app)
    {
        try
        {
            return ChooserScreens.WaitForRest(app);
        }
        catch (TimeoutException)
        {
            return app.TakeScreenshot();
        }
    }

    private static void Save(Screenshot shot, string folder, string name) => shot.SavePng(Path.Combine(folder, name + ".png"));

    private static bool IsTeal(Rgb pixel) => pixel.G > 150 && pixel.B > 120 && pixel.R < 110;

    private static bool IsNight(Rgb pixel) => pixel.B > pixel.R + 30 && pixel.R < 80 && pixel.G < 90;
}
