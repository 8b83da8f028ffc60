/*
 * Walks the real app from scene to scene and judges each arrival by the pixels of a screenshot.
 * One test turns pages in a book and in the pixel-art chooser and leaves by the back button; the
 * other opens a picture, a board and the magic lines and leaves by Escape. The helpers send input
 * to whatever scene is showing, so each call relies on the wait before it.
 */
namespace DoodleHop.EndToEnd;

/// <summary>Getting about the app with single taps and the back key in the real window, as a child does.</summary>
[Collection(DesktopCollection.Name)]
public sealed class NavigationTests(DesktopFixture fixture)
{
    private static readonly (int X, int Y) FirstSlot = (320, 245);
    private static readonly (int X, int Y) HeartSlot = (280, 260);
    private static readonly Rgb HeartRed = new(0xFF, 0x3B, 0x30);
    private static readonly (int X, int Y) CanvasCameraTop = (1192, 540);
    private static readonly Rgb CameraPurple = new(185, 152, 245);
    private static readonly Rgb BoardGridLines = new(0xC9, 0xD6, 0xEA);

    [SkippableFact]
    public void In_a_book_and_in_pixel_art_next_and_previous_turn_the_page_and_back_leads_to_the_main_menu()
    {
        using var app = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(app);

        ChooserScreens.TapAndWait(app, ChooserScreens.FrogBookCard, OnPage(1), "the frog book");
        TurnForwardAndBack(app);
        app.Tap(ChooserScreens.Back.X, ChooserScreens.Back.Y);
        ChooserScreens.WaitForGameModes(app);
        // The heart's red in its slot ends this wait, so the picture itself must be drawn before
        // the pages are turned.
        ChooserScreens.TapAndWait(app, ChooserScreens.PixelArtCard, s => s[HeartSlot.X, HeartSlot.Y].IsNear(HeartRed), "the pixel-art pictures");
        TurnForwardAndBack(app);
        app.Tap(ChooserScreens.Back.X, ChooserScreens.Back.Y);
        ChooserScreens.WaitForGameModes(app);
        app.Tap(ChooserScreens.Back.X, ChooserScreens.Back.Y);

        ChooserScreens.WaitForMainMenu(app);
        Assert.Equal(0, app.CloseAndWait());
    }

    [SkippableFact]
    public void A_30_ms_tap_opens_a_picture_and_Escape_goes_back_one_scene_at_a_time_to_the_main_menu_from_the_canvas_pixel_art_and_magic_lines()
    {
        using var app = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.FrogBookCard, OnPage(1), "the frog book");
        ChooserScreens.WaitForRest(app);
        // The press lasts 0.03 s and is sent once, after the page has come to rest, so a tap the
        // app misses shows up as a canvas that doesn't open.
        app.Tap(FirstSlot.X, FirstSlot.Y, holdSeconds: 0.03);
        app.WaitForScreenshot(OnCanvas, "the canvas after a 30 ms tap");

        EscapeTo(app, OnPage(1), "the book from the canvas");
        EscapeToMainMenu(app);

        ChooserScreens.OpenGameModes(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.PixelArtCard, s => s[HeartSlot.X, HeartSlot.Y].IsNear(HeartRed), "the pixel-art pictures");
        ChooserScreens.WaitForRest(app);
        // BoxOf gives null until the grid-line colour is found from a third of the width on (1280
        // / 3 = 426), so the board counts as open once its lines are drawn there.
        ChooserScreens.TapAndWait(app, HeartSlot, s => ChooserScreens.BoxOf(s, BoardGridLines, fromX: s.Width / 3) is not null, "the board");
        EscapeTo(app, OnPage(1), "the pixel-art pictures from the board");
        EscapeToMainMenu(app);

        ChooserScreens.OpenGameModes(app);
        ChooserScreens.WaitForMagicLineCard(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.MagicLineCard, ChooserScreens.ShowsNightSky, "the magic lines");
        // The magic lines lie one Escape from the game modes, so no EscapeTo comes first, as it
        // does for the canvas and the board.
        EscapeToMainMenu(app);

        Assert.Equal(0, app.CloseAndWait());
    }

    /// <summary>Next, then previous, each tapped once when the pages are at rest.</summary>
    private static void TurnForwardAndBack(AppProcess app)
    {
        ChooserScreens.WaitForRest(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.Next, OnPage(2), "the second page");
        ChooserScreens.WaitForRest(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.Previous, OnPage(1), "the first page again");
        // Hands back the first page at rest, because the callers tap the back button straight
        // afterwards.
        ChooserScreens.WaitForRest(app);
    }

    private static void EscapeTo(AppProcess app, Func<Screenshot, bool> shows, string what)
    {
        app.PressKey("Escape");
        app.WaitForScreenshot(shows, what);
    }

    /// <summary>From a chooser or the magic lines: Escape to the game modes, then Escape to the main menu.</summary>
    private static void EscapeToMainMenu(AppProcess app)
    {
        app.PressKey("Escape");
        // The game modes must be on screen before the second Escape, or that key could arrive
        // while the first scene is still leaving.
        ChooserScreens.WaitForGameModes(app);
        app.PressKey("Escape");
        ChooserScreens.WaitForMainMenu(app);
    }

    /// <summary>
    /// Tells only two pages apart: 1 checks the first mark and any other number the second, so
    /// OnPage(3) would accept page 2.
    /// </summary>
    private static Func<Screenshot, bool> OnPage(int page) =>
        s => ChooserScreens.ShowsPage(s, page == 1 ? ChooserScreens.FirstPageMark : ChooserScreens.SecondPageMark);

    private static bool OnCanvas(Screenshot shot) => shot[CanvasCameraTop.X, CanvasCameraTop.Y].IsNear(CameraPurple, 12);
}
