/*
 * Drives the running app with taps and drags, and judges it by screenshots, the saved file and the
 * log. The one test walks a single path: menu, book, second page, canvas, screenshot panel, and
 * back. Two reference screenshots carry the proof, one of the book page before the drawing and one
 * of the canvas before the strokes; later shots are compared with them pixel by pixel, so both
 * must be taken before anything is drawn.
 */
namespace DoodleHop.EndToEnd;

/// <summary>From the game-mode menu through a colouring book to the canvas and back to the same page, in the real window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class BookFlowTests(DesktopFixture fixture)
{
    // The first picture of the frog book's second page, and where its slot lies.
    private const string Butterfly = "frog_07_butterfly";
    private static readonly (int X, int Y) FirstSlot = (320, 245);
    /// <summary>
    /// Edges included, this is 241 × 211 = 50851 pixels; the more than 300 changed ones the test
    /// asks for are about 0.6 % of them.
    /// </summary>
    private static readonly (int Left, int Top, int Right, int Bottom) FirstSlotInside = (200, 140, 440, 350);
    private static readonly (int Left, int Top, int Right, int Bottom) Page = (250, 100, 1000, 650);

    // The canvas: its red crayon, camera button, the screenshot panel's save and close buttons, the back button.
    private static readonly (int X, int Y) RedCrayon = (50, 245);
    private static readonly (int X, int Y) Camera = (1192, 561);
    private static readonly (int X, int Y) CameraTop = (1192, 540);
    private static readonly Rgb CameraPurple = new(185, 152, 245);
    private static readonly (int X, int Y) Save = (1065, 355);
    private static readonly ((int X, int Y) At, Rgb Colour) SaveGreen = ((1030, 380), new Rgb(87, 188, 98));
    private static readonly (int X, int Y) CloseShot = (1172, 62);
    private static readonly (int X, int Y) Back = (75, 68);

    [SkippableFact]
    public void A_picture_drawn_and_saved_on_the_canvas_shows_in_its_slot_when_the_child_comes_back()
    {
        using var app = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.FrogBookCard, s => ChooserScreens.ShowsPage(s, ChooserScreens.FirstPageMark), "the frog book");
        ChooserScreens.WaitForRest(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.Next, s => ChooserScreens.ShowsPage(s, ChooserScreens.SecondPageMark), "the second page");
        // Kept from a page at rest: one still gliding would differ from the later shot by its
        // position alone and pass for a drawing.
        var plain = ChooserScreens.WaitForRest(app);

        ChooserScreens.TapAndWait(app, FirstSlot, OnCanvas, "the canvas");
        app.Tap(RedCrayon.X, RedCrayon.Y);
        var blank = ChooserScreens.WaitForRest(app);
        DrawStrokes(app);
        app.WaitForScreenshot(s => ChooserScreens.Differences(s, blank, Page) > 1000, "strokes on the page");
        ChooserScreens.TapAndWait(app, Camera, s => s[SaveGreen.At.X, SaveGreen.At.Y].IsNear(SaveGreen.Colour, 12), "the screenshot panel");
        ChooserScreens.WaitForRest(app);
        var saved = Path.Combine(app.DataDirectory, "Screenshot", Butterfly + ".png");
        app.Tap(Save.X, Save.Y);
        // Waits for the file, not for a screen; only its existence counts here, and the slot
        // comparison judges what it holds.
        Poll.Until(() => File.Exists(saved), $"the saved picture {saved}");
        ChooserScreens.TapAndWait(app, CloseShot, OnCanvas, "the canvas again");
        ChooserScreens.TapAndWait(app, Back, s => ChooserScreens.ShowsPage(s, ChooserScreens.SecondPageMark), "the book again, on the page of the picture");
        ChooserScreens.WaitForRest(app);

        app.WaitForScreenshot(s => ChooserScreens.Differences(s, plain, FirstSlotInside) > 300, "the saved drawing in the butterfly's slot");
        // Read while the app still runs, so lines logged during its closing are not checked.
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal) || line.Contains("Load Error", StringComparison.Ordinal));
        Assert.Equal(0, app.CloseAndWait());
    }

    private static bool OnCanvas(Screenshot shot) => shot[CameraTop.X, CameraTop.Y].IsNear(CameraPurple, 12);

    private static void DrawStrokes(AppProcess app)
    {
        // Falls from (300, 300) to (900, 500); the next rises from (300, 500) to (900, 260),
        // crossing it near (573, 391), both inside the compared area.
        app.Drag([.. Enumerable.Range(0, 21).Select(i => (300 + i * 30, 300 + i * 10))]);
        app.Drag([.. Enumerable.Range(0, 21).Select(i => (300 + i * 30, 500 - i * 12))]);
    }
}
