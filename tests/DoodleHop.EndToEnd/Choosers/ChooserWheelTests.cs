/*
 * Turns the pixel-art pictures with the mouse wheel in a running app: one notch down, then one up,
 * each followed by a wait for the mark of the page it must lead to.
 */
namespace DoodleHop.EndToEnd;

/// <summary>The mouse wheel turns a chooser's pages in the real window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ChooserWheelTests(DesktopFixture fixture)
{
    private static readonly (int X, int Y) MiddleOfThePage = (640, 400);

    [SkippableFact]
    public void A_notch_down_shows_the_next_page_of_pictures_and_a_notch_up_the_one_before()
    {
        using var app = AppProcess.Start(fixture);
        ChooserScreens.OpenGameModes(app);
        ChooserScreens.TapAndWait(app, ChooserScreens.PixelArtCard, s => ChooserScreens.ShowsPage(s, ChooserScreens.FirstPageMark), "the first page of pictures");
        ChooserScreens.WaitForRest(app);

        // The sign is the direction, -1 down and 1 up. Each turn is seen on screen before the next
        // notch goes out.
        app.Wheel(MiddleOfThePage.X, MiddleOfThePage.Y, -1);
        ChooserScreens.WaitForPage(app, ChooserScreens.SecondPageMark, "the second page after a notch down");
        app.Wheel(MiddleOfThePage.X, MiddleOfThePage.Y, 1);
        ChooserScreens.WaitForPage(app, ChooserScreens.FirstPageMark, "the first page after a notch up");

        Assert.Equal(0, app.CloseAndWait());
    }
}
