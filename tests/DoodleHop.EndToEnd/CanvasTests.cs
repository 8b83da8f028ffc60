using System.Diagnostics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// The canvas in the real window (1280 × 720: 4/3 pixel per canvas unit), reached as a child reaches it: the
/// main menu, the frog book among the game modes, then its first page.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class CanvasTests(DesktopFixture fixture)
{
    private static readonly (int X, int Y) Play = (560, 445);
    private static readonly (int X, int Y) FrogBook = (176, 290);
    private static readonly (int X, int Y) FrogPage = (320, 248);
    private static readonly (int X, int Y) FrogPageEye = (366, 198);
    private static readonly (int X, int Y) SizeButton = (1165, 240);
    private static readonly (int X, int Y) CameraButton = (1192, 493);
    private static readonly (int X, int Y) SaveButton = (1080, 360);
    private static readonly (int X, int Y) SaveButtonRim = (1030, 330);
    private static readonly (int X, int Y) UndoButton = (1192, 90);

    /// <summary>The page's left edge in the window: its 700 units at 4/3 pixel a unit, centred.</summary>
    private const float PageLeft = (1280 - 700 * 4f / 3f) / 2;

    // Across the frog's face, clear of its outlines.
    private const int StrokeY = 330;
    private const int UpperStrokeY = 280;
    private const int StrokeLeft = 450;
    private const int StrokeRight = 825;

    [SkippableFact]
    public void A_stroke_drawn_with_the_mouse_shows_under_its_path_and_is_saved_in_a_full_size_picture_of_the_page()
    {
        using var app = AppProcess.Start(fixture);
        OpenFrogPage(app);

        DrawAcross(app, StrokeY);

        var shot = app.TakeScreenshot();
        Assert.True(GreenShare(shot, StrokeY - 20) < 0.1, "the stroke is no wider than a thin brush");
        app.Tap(CameraButton.X, CameraButton.Y);
        app.WaitUntilStill(SaveButton, s => IsGreen(s[SaveButtonRim.X, SaveButtonRim.Y]), "the screenshot panel's save button at rest");
        app.Tap(SaveButton.X, SaveButton.Y);

        var file = Path.Combine(app.DataDirectory, "Screenshot", "frog_01_frog.png");
        app.WaitForOutput("截屏了一张照片: " + file);
        using var saved = new Texture(0, 0);
        Assert.True(saved.LoadImage(File.ReadAllBytes(file)));
        Assert.Equal((1400, 1080), (saved.Width, saved.Height));
        // The picture is the page alone, at 3/2 of its size in the window, with row 0 at the bottom.
        var middle = saved.GetPixel((int)(((StrokeLeft + StrokeRight) / 2 - PageLeft) * 1.5f), 1080 - 1 - (int)(StrokeY * 1.5f));
        Assert.True(middle.G > 0.7f && middle.R < 0.4f && middle.B < 0.4f, $"saved stroke pixel {middle}");
        Assert.Equal(0, app.CloseAndWait());
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    /// <summary>The SIGTERM run is also started with --no-export: it leaves no copy in the Pictures folder.</summary>
    [SkippableTheory]
    [InlineData("the window manager's close")]
    [InlineData("SIGTERM")]
    public void A_page_left_open_when_the_app_closes_comes_back_live_at_the_next_start(string closedBy)
    {
        var bySignal = closedBy == "SIGTERM";
        using var first = AppProcess.Start(fixture, bySignal ? ["--no-export"] : []);
        OpenFrogPage(first);
        DrawAcross(first, UpperStrokeY);
        DrawAcross(first, StrokeY);

        if (bySignal)
        {
            first.Signal(Unix.SigTerm);
            Assert.Equal(0, first.WaitForExit());
        }
        else
        {
            Assert.Equal(0, first.CloseAndWait());
        }
        var copies = Path.Combine(first.PicturesDirectory, "Doodle Hop");
        Assert.Equal(bySignal ? 0 : 1, Directory.Exists(copies) ? Directory.GetFiles(copies, "frog 01_frog *.png").Length : 0);
        using var second = first.StartAgain();
        OpenFrogPage(second);

        second.WaitForScreenshot(s => GreenShare(s, UpperStrokeY) > 0.9 && GreenShare(s, StrokeY) > 0.9, "both strokes again");
        second.Tap(UndoButton.X, UndoButton.Y);
        second.WaitForScreenshot(s => GreenShare(s, StrokeY) < 0.1 && GreenShare(s, UpperStrokeY) > 0.9, "the last stroke taken away");
        Assert.Equal(0, second.CloseAndWait());
        Assert.DoesNotContain([.. first.ReadLog(), .. second.ReadLog()], line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_kill_two_seconds_after_the_last_stroke_loses_nothing_that_was_drawn()
    {
        using var first = AppProcess.Start(fixture);
        OpenFrogPage(first);
        DrawAcross(first, UpperStrokeY);
        StrokeAcross(first, StrokeY);
        var sinceLastStroke = Stopwatch.StartNew();
        first.WaitForScreenshot(s => GreenShare(s, StrokeY) > 0.9, "the last stroke");
        Thread.Sleep(TimeSpan.FromSeconds(2) - sinceLastStroke.Elapsed);

        first.Signal(Unix.SigKill);
        first.WaitForExit();
        Assert.Contains(first.ReadLog(), line => line.EndsWith("Page frog_01_frog kept (autosave): 2 steps", StringComparison.Ordinal));
        using var second = first.StartAgain();
        OpenFrogPage(second);

        second.WaitForScreenshot(s => GreenShare(s, UpperStrokeY) > 0.9 && GreenShare(s, StrokeY) > 0.9, "both strokes after the kill");
        second.Tap(UndoButton.X, UndoButton.Y);
        second.WaitForScreenshot(s => GreenShare(s, StrokeY) < 0.1 && GreenShare(s, UpperStrokeY) > 0.9, "the last stroke taken away");
    }

    /// <summary>
    /// A stroke of the first colour across the frog's face, clear of its outlines, at row <paramref name="y"/>;
    /// it returns once the stroke shows, so that the next press comes frames after this lift.
    /// </summary>
    private static void DrawAcross(AppProcess app, int y)
    {
        StrokeAcross(app, y);
        app.WaitForScreenshot(s => GreenShare(s, y) > 0.9, $"the green stroke along row {y}");
    }

    private static void StrokeAcross(AppProcess app, int y) => app.Drag([.. Enumerable.Range(0, 26).Select(i => (StrokeLeft + i * 15, y))]);

    private static void OpenFrogPage(AppProcess app)
    {
        app.WaitForWindow();
        var menu = app.WaitForScreenshot(s => IsGreen(s[Play.X, Play.Y]), "the play button of the main menu", TimeSpan.FromSeconds(10));
        app.Tap(Play.X, Play.Y);
        app.WaitUntilStill(FrogBook, s => !s[FrogBook.X, FrogBook.Y].IsNear(menu[FrogBook.X, FrogBook.Y], 12), "the frog book's card at rest");
        app.Tap(FrogBook.X, FrogBook.Y);
        app.WaitUntilStill(FrogPage, s => IsDark(s[FrogPageEye.X, FrogPageEye.Y]), "the frog book's first page at rest");
        app.Tap(FrogPage.X, FrogPage.Y);
        app.WaitForScreenshot(s => IsTeal(s[SizeButton.X, SizeButton.Y]), "the canvas's size button");
    }

    /// <summary>The share of pixels along a row of the picture's middle that are the canvas's first colour, pure green.</summary>
    private static double GreenShare(Screenshot shot, int y)
    {
        var xs = Enumerable.Range(0, 50).Select(i => StrokeLeft + 10 + i * (StrokeRight - StrokeLeft - 20) / 49).ToList();
        return xs.Count(x => IsGreen(shot[x, y])) / (double)xs.Count;
    }

    private static bool IsGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;

    private static bool IsDark(Rgb pixel) => pixel.R < 60 && pixel.G < 60 && pixel.B < 60;

    private static bool IsTeal(Rgb pixel) => pixel.G > 150 && pixel.B > 120 && pixel.R < 110;
}
