namespace DoodleHop.EndToEnd;

/// <summary>
/// The real window switched to full screen and back faster than the window system settles: the app shows
/// every frame (parts of the back buffer, or the whole frame while the window's size is in doubt) and goes on.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowSwitchTests(DesktopFixture fixture)
{
    [SkippableFact]
    public void A_resize_then_two_quick_full_screen_switches_leave_the_app_running_and_answering_a_tap()
    {
        const int width = 1558, height = 599;
        using var app = AppProcess.Start(fixture, ["--windowed", "1280x720"]);
        using var layout = new LayoutProbe(width, height);
        // Left of the white triangle in the play button's middle.
        var button = layout.Box("Main", "Canvas/menu/play");
        var play = ((button.Left * 4 + button.Right) / 5, (button.Top + button.Bottom) / 2);
        app.WaitForScreenshot(s => s.Width == 1280, "the first window", AppProcess.StartTimeout);
        app.Resize(width, height);
        app.WaitUntilStill(play, s => s.Width == width && s.Height == height && IsGreen(s[play.Item1, play.Item2]), "the main menu at 1558 x 599");

        app.PressKey("F11");
        app.PressKey("F11");

        app.WaitUntilStill(play, s => s.Width == width && s.Height == height && IsGreen(s[play.Item1, play.Item2]), "the main menu back in its window");
        app.Tap(play.Item1, play.Item2);
        var frog = layout.Centre("ChooseGameMode", "Canvas/menu/entries/book_frog");
        app.WaitUntilStill(frog, s => s.Width == width && IsFrogGreen(s[frog.X, frog.Y]), "the game modes after the tap");
        Assert.False(app.HasExited);
        Assert.Equal(0, app.CloseAndWait());
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    private static bool IsGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;

    private static bool IsFrogGreen(Rgb pixel) => pixel.G > pixel.R && pixel.G > pixel.B;
}
