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

    /// <summary>The first and second page marks, at the bottom middle.</summary>
    public static readonly (int X, int Y) FirstPageMark = (605, 675);
    public static readonly (int X, int Y) SecondPageMark = (675, 675);
    public static readonly Rgb CurrentPageMark = new(255, 159, 28);

    private const int Attempts = 4;
    private static readonly TimeSpan RetryPatience = TimeSpan.FromSeconds(3);

    /// <summary>From the start of the app to the game-mode menu with its cards in place.</summary>
    public static void OpenGameModes(AppProcess app)
    {
        app.WaitForWindow();
        app.WaitForScreenshot(s => IsPlayGreen(s[Play.X, Play.Y]), "the play button of the main menu", TimeSpan.FromSeconds(10));
        TapUntil(app, Play, s => !IsPlayGreen(s[Play.X, Play.Y]), "the main menu gone");
        app.WaitForScreenshot(s => s[380, 470].IsNear(PixelArtCardLavender, 6), "the pixel-art card in place", TimeSpan.FromSeconds(8));
    }

    public static bool ShowsPage(Screenshot shot, (int X, int Y) mark) => shot[mark.X, mark.Y].IsNear(CurrentPageMark, 10);

    public static void WaitForPage(AppProcess app, (int X, int Y) mark, string what) =>
        app.WaitForScreenshot(s => ShowsPage(s, mark), what);

    /// <summary>
    /// Does <paramref name="act"/> until a screenshot shows <paramref name="done"/>, waiting a while after each
    /// try: on a busy machine a frame can outlast a tap, and raylib never sees it. Only for acts that do no harm
    /// when repeated.
    /// </summary>
    public static Screenshot Until(AppProcess app, Action act, Func<Screenshot, bool> done, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            act();
            try
            {
                return app.WaitForScreenshot(done, what, RetryPatience);
            }
            catch (TimeoutException) when (attempt < Attempts)
            {
            }
        }
    }

    public static Screenshot TapUntil(AppProcess app, (int X, int Y) at, Func<Screenshot, bool> done, string what) =>
        Until(app, () => app.Tap(at.X, at.Y), done, what);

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

    /// <summary>Swipes the pages to the left, from the right of the window, until the second page shows.</summary>
    public static void SwipeToSecondPage(AppProcess app) =>
        Until(app, () => app.Drag([.. Enumerable.Range(0, 11).Select(i => (1000 - i * 70, 420))]), s => ShowsPage(s, SecondPageMark), "the second page");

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

    private static bool IsPlayGreen(Rgb pixel) => pixel.G > 150 && pixel.R < 140 && pixel.B < 140;
}
