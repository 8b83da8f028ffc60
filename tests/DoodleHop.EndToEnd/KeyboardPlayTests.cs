using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// A whole visit with the keyboard alone, in the real window (1280 × 720): no pointer event is sent at all. The
/// focus starts on the likeliest control of each scene: play, the frog book, its first page, the page itself.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class KeyboardPlayTests(DesktopFixture fixture)
{
    private static readonly (int X, int Y) Play = (560, 445);
    private static readonly (int X, int Y) Padlock = (100, 633);
    private static readonly (int X, int Y) FrogBook = (176, 290);
    private static readonly (int X, int Y) FrogPageEye = (366, 198);
    private static readonly (int X, int Y) SizeButton = (1165, 258);

    private static readonly (int X, int Y) PaintPotRing = (1140, 360);
    private static readonly (int X, int Y) PageRing = (165, 360);
    private static readonly (int X, int Y) SizeButtonDot = (1192, 258);

    /// <summary>The leave button of the exit question, lit by the ring's yellow band when focused.</summary>
    private static readonly (int X, int Y) LeaveRing = (812, 300);
    private static readonly (int X, int Y) StayRing = (252, 300);

    // The cursor starts at the page's centre (640, 360); a press of an arrow moves it 4 % of the page's
    // 540-unit height, 28.8 px. The line goes from one step up five steps to the left: y 331, x 496 to 640.
    private const int LineY = 331;
    private static readonly int[] LineXs = [585, 615];

    /// <summary>Points of the frog's face clear of the line, the eyes, nostrils and mouth.</summary>
    private static readonly (int X, int Y)[] FacePoints = [(420, 360), (860, 360), (640, 250), (520, 470), (760, 470), (640, 620)];

    private const float PageLeft = (1280 - 700 * 4f / 3f) / 2;

    [SkippableFact]
    public void A_child_goes_from_the_menu_to_the_frog_page_draws_fills_the_face_goes_back_and_leaves_with_keys_alone()
    {
        using var app = AppProcess.Start(fixture);
        app.WaitForWindow();
        // The splash takes the keys until it has faded out: the menu is still once it has.
        var menu = app.WaitUntilStill(Padlock, s => IsGreen(s[Play.X, Play.Y]), "the play button of the main menu", TimeSpan.FromSeconds(10));

        app.PressKey("Return");
        app.WaitUntilStill(FrogBook, s => !s[FrogBook.X, FrogBook.Y].IsNear(menu[FrogBook.X, FrogBook.Y], 12), "the frog book's card at rest");
        app.PressKey("Return");
        app.WaitUntilStill(FrogPageEye, s => IsDark(s[FrogPageEye.X, FrogPageEye.Y]), "the frog book's first page at rest");
        app.PressKey("Return");
        app.WaitForScreenshot(s => IsTeal(s[SizeButton.X, SizeButton.Y]), "the canvas's size button");

        // A line for a child who cannot hold a key: Enter starts it and Enter ends it.
        foreach (var key in new[] { "Up", "Return", "Left", "Left", "Left", "Left", "Left", "Return" })
        {
            app.PressKey(key);
        }
        // The paint pot is next after the page; 1 picks the first crayon, red; Left goes back along the order to the page,
        // whose cursor starts again at its centre, in the face. Each key waits for what it shows, so that no two
        // keys come in one frame.
        app.PressKey("Tab");
        app.WaitForScreenshot(s => IsRingYellow(s[PaintPotRing.X, PaintPotRing.Y]), "the ring round the paint pot");
        app.PressKey("Return");
        app.PressKey("1");
        app.WaitForScreenshot(s => IsRed(s[SizeButtonDot.X, SizeButtonDot.Y]), "red in the size button");
        app.PressKey("Left");
        app.WaitForScreenshot(s => IsRingYellow(s[PageRing.X, PageRing.Y]), "the ring round the page");
        app.PressKey("space");
        var page = app.WaitForScreenshot(s => FacePoints.All(p => IsRed(s[p.X, p.Y])), "the face filled red");
        Assert.All(LineXs, x => Assert.True(IsGreen(page[x, LineY]), $"the line at ({x}, {LineY}) is {page[x, LineY]}"));

        app.PressKey("Escape");
        app.WaitUntilStill(FrogPageEye, s => IsDark(s[FrogPageEye.X, FrogPageEye.Y]), "the frog book again");
        app.PressKey("Escape");
        app.WaitUntilStill(FrogBook, s => !s[FrogBook.X, FrogBook.Y].IsNear(menu[FrogBook.X, FrogBook.Y], 12), "the game modes again");
        app.PressKey("Escape");
        app.WaitForScreenshot(s => IsGreen(s[Play.X, Play.Y]), "the main menu again");

        var file = Path.Combine(app.DataDirectory, "Screenshot", "frog_01_frog.png");
        var saved = new Texture(0, 0);
        Assert.True(saved.LoadImage(File.ReadAllBytes(file)));
        Assert.All(FacePoints, p => Assert.True(IsRed(saved.GetPixel(SavedX(p.X), SavedY(p.Y))), $"saved face at {p}"));
        Assert.All(LineXs, x => Assert.True(saved.GetPixel(SavedX(x), SavedY(LineY)) is { G: > 0.7f, R: < 0.4f }, $"saved line at {x}"));

        // Escape asks whether to stop; the focus starts on keeping on playing, Tab goes to leaving, held Enter leaves.
        app.PressKey("Escape");
        app.WaitForScreenshot(s => IsRingYellow(s[StayRing.X, StayRing.Y]), "the ring round the stay button");
        app.PressKey("Tab");
        app.WaitForScreenshot(s => IsRingYellow(s[LeaveRing.X, LeaveRing.Y]), "the ring round the leave button");
        app.HoldKey("Return");
        try
        {
            Assert.Equal(0, app.WaitForExit());
        }
        finally
        {
            app.ReleaseKey("Return");
        }
        Assert.Contains(app.ReadLog(), line => line.Contains("leaving at the child's request", StringComparison.Ordinal));
    }

    private static int SavedX(int x) => (int)((x - PageLeft) * 1.5f);

    private static int SavedY(int y) => 1080 - 1 - (int)(y * 1.5f);

    private static bool IsGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;

    private static bool IsRed(Rgb pixel) => pixel.R > 200 && pixel.G < 60 && pixel.B < 60;

    private static bool IsRed(Color pixel) => pixel.R > 0.8f && pixel.G < 0.25f && pixel.B < 0.25f;

    private static bool IsRingYellow(Rgb pixel) => pixel.R > 200 && pixel.G > 180 && pixel.B < 80;

    private static bool IsDark(Rgb pixel) => pixel.R < 60 && pixel.G < 60 && pixel.B < 60;

    private static bool IsTeal(Rgb pixel) => pixel.G > 150 && pixel.B > 120 && pixel.R < 110;
}
