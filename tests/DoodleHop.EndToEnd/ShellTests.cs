/*
 * Drives the real app with taps and a key press, and follows it by the colours of single pixels in
 * screenshots. Each step waits for the picture that proves the one before it: menu, game modes,
 * menu again, exit confirmation. The log and the exit code are checked last.
 */
namespace DoodleHop.EndToEnd;

/// <summary>From start-up to the game-mode menu in the real window (1280 × 720: 4/3 pixel per canvas unit).</summary>
[Collection(DesktopCollection.Name)]
public sealed class ShellTests(DesktopFixture fixture)
{
    /// <summary>
    /// Window pixels, right only at 1280 × 720: Play is canvas point (420, 333.75) times 4/3.
    /// </summary>
    private static readonly (int X, int Y) Play = (560, 445);
    private static readonly (int X, int Y) Back = (93, 93);
    private static readonly (int X, int Y) FrogCard = (176, 290);
    private static readonly Rgb Sky = new(0xA6, 0xD8, 0xFA);

    [SkippableFact]
    public void The_app_reaches_the_main_menu_opens_the_game_modes_and_asks_before_leaving()
    {
        using var app = AppProcess.Start(fixture);
        app.WaitForWindow();
        var menu = app.WaitForScreenshot(s => IsPlayGreen(s[Play.X, Play.Y]), "the play button of the main menu");

        app.Tap(Play.X, Play.Y);
        // The card is recognised by a change from the menu's pixel at the same place, so the menu
        // shot must come before the tap. The assertion after it rules out a change to bare sky.
        var modes = app.WaitForScreenshot(s => !s[FrogCard.X, FrogCard.Y].IsNear(menu[FrogCard.X, FrogCard.Y], 12), "the first book card popping in", TimeSpan.FromSeconds(5));
        Assert.False(modes[FrogCard.X, FrogCard.Y].IsNear(Sky, 12));

        app.Tap(Back.X, Back.Y);
        app.WaitForScreenshot(s => IsPlayGreen(s[Play.X, Play.Y]), "the main menu again");
        app.PressKey("Escape");
        app.WaitForScreenshot(s => s[640, 180].IsNear(new Rgb(255, 255, 255), 8), "the exit confirmation's white panel");

        var log = app.ReadLog();
        Assert.Contains(log, line => line.Contains("com.tansy.doodlehop:version:", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("banner", StringComparison.OrdinalIgnoreCase) || line.Contains("initAds", StringComparison.Ordinal));
        Assert.Equal(0, app.CloseAndWait());
    }

    /// <summary>
    /// White fails the red and blue limits, and the sky fails too, with red at 166.
    /// </summary>
    private static bool IsPlayGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;
}
