namespace DoodleHop.EndToEnd;

/// <summary>
/// Where things are in the 1280 × 720 window on the way to the choosers, and how to find the rest in a
/// screenshot. The window shows the 540-unit-high canvas at 4/3 pixel per unit.
/// </summary>
internal static class ChooserScreens
{
    public static readonly (int X, int Y) Play = (560, 445);
    public static readonly (int X, int Y) FrogBookCard = (176, 290);
    public static readonly (int X, int Y) PixelArtCard = (485, 540);
    public static readonly Rgb PixelArtCardLavender = new(216, 205, 253);

    // The magic-line card is the seventh of the menu's grid: third column, second row.
    public static readonly (int X, int Y) MagicLineCard = (795, 544);
    private static readonly (int X, int Y) OnMagicLineCardsSky = (795, 484);
    private static readonly (int X, int Y)[] NightSkyProbes = [(120, 650), (640, 300), (1180, 80)];

    /// <summary>The first and second page marks, at the bottom middle.</summary>
    public static readonly (int X, int Y) FirstPageMark = (605, 675);
    public static readonly (int X, int Y) SecondPageMark = (675, 675);
    public static readonly Rgb CurrentPageMark = new(255, 159, 28);

    /// <summary>The chooser's round buttons: next and previous at the sides, back at the top left.</summary>
    public static readonly (int X, int Y) Next = (1189, 357);
    public static readonly (int X, int Y) Previous = (91, 357);
    public static readonly (int X, int Y) Back = (93, 86);

    /// <summary>From the start of the app to the game-mode menu with its cards in place.</summary>
    public static void OpenGameModes(AppProcess app)
    {
        app.WaitForWindow();
        WaitForMainMenu(app, TimeSpan.FromSeconds(10));
        TapAndWait(app, Play, s => !IsPlayGreen(s[Play.X, Play.Y]), "the main menu gone");
        WaitForGameModes(app);
    }

    public static void WaitForMainMenu(AppProcess app, TimeSpan? timeout = null) =>
        app.WaitForScreenshot(s => IsPlayGreen(s[Play.X, Play.Y]), "the play button of the main menu", timeout);

    public static void WaitForGameModes(AppProcess app) =>
        app.WaitForScreenshot(s => s[380, 470].IsNear(PixelArtCardLavender, 6), "the pixel-art card in place", TimeSpan.FromSeconds(8));

    /// <summary>The last card to pop in: the magic lines' night sky shows on it.</summary>
    public static void WaitForMagicLineCard(AppProcess app) =>
        app.WaitForScreenshot(s => IsNight(s[OnMagicLineCardsSky.X, OnMagicLineCardsSky.Y]), "the magic-line card", TimeSpan.FromSeconds(6));

    public static bool ShowsPage(Screenshot shot, (int X, int Y) mark) => shot[mark.X, mark.Y].IsNear(CurrentPageMark, 10);

    public static void WaitForPage(AppProcess app, (int X, int Y) mark, string what) =>
        app.WaitForScreenshot(s => ShowsPage(s, mark), what);

    /// <summary>
    /// Taps once at <paramref name="at"/> (held 0.1 s, as a child's finger) and waits for a screenshot that shows
    /// <paramref name="done"/>; a tap the app does not take fails the test here.
    /// </summary>
    public static Screenshot TapAndWait(AppProcess app, (int X, int Y) at, Func<Screenshot, bool> done, string what, TimeSpan? timeout = null)
    {
        app.Tap(at.X, at.Y);
        return app.WaitForScreenshot(done, what, timeout);
    }

    /// <summary>The first screenshot that matches the one before it: the pages have stopped gliding.</summary>
    public static Screenshot WaitForRest(AppProcess app)
    {
        var previous = app.TakeScreenshot();
        return Poll.Until(() =>
        {
            var shot = app.TakeScreenshot();
            var still = shot.CountDifferences(previous) == 0;
            previous = shot;
            return still ? shot : null;
        }, "the pages at rest");
    }

    /// <summary>
    /// The box of the rows and columns that hold at least <paramref name="minPerLine"/> pixels of
    /// <paramref name="colour"/> (within 2) in a part of the picture, so that stray pixels of the background are
    /// left out; null when there are none.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom)? BoxOf(Screenshot shot, Rgb colour, int fromX = 0, int fromY = 0, int minPerLine = 20)
    {
        var columns = new int[shot.Width];
        var rows = new int[shot.Height];
        for (var y = fromY; y < shot.Height; y++)
        {
            for (var x = fromX; x < shot.Width; x++)
            {
                if (shot[x, y].IsNear(colour))
                {
                    columns[x]++;
                    rows[y]++;
                }
            }
        }
        var left = Array.FindIndex(columns, c => c >= minPerLine);
        var top = Array.FindIndex(rows, c => c >= minPerLine);
        return left < 0 || top < 0 ? null : (left, top, Array.FindLastIndex(columns, c => c >= minPerLine), Array.FindLastIndex(rows, c => c >= minPerLine));
    }

    /// <summary>How many pixels of a rectangle differ between two screenshots by more than a little in some channel.</summary>
    public static int Differences(Screenshot a, Screenshot b, (int Left, int Top, int Right, int Bottom) area)
    {
        var count = 0;
        for (var y = area.Top; y <= area.Bottom; y++)
        {
            for (var x = area.Left; x <= area.Right; x++)
            {
                if (!a[x, y].IsNear(b[x, y], 24))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Whether the magic lines' night sky fills the window.</summary>
    public static bool ShowsNightSky(Screenshot shot) => NightSkyProbes.All(p => IsNight(shot[p.X, p.Y]));

    private static bool IsNight(Rgb pixel) => pixel.B > pixel.R + 30 && pixel.R < 80 && pixel.G < 90;

    private static bool IsPlayGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;
}
