using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// A large page reopened in the real app: its saved picture (drawn and kept by the app itself on an earlier
/// run) shows from the first frame the page is read, while the page's views are made behind it; what the child
/// draws meanwhile shows over it and is kept, and an undo meanwhile shows the page without its last stroke at once.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ReopenedPageTests(DesktopFixture fixture)
{
    /// <summary>2,000 strokes of 100 points: the page's views take about forty frames to make.</summary>
    private const int BlueStrokes = 2_000;

    private const string PageName = "frog_01_frog";

    /// <summary>The page in the 1280 × 720 window: 700 × 540 units at 4/3 pixel a unit, centred.</summary>
    private const float PageLeft = (1280 - 700 * 4f / 3f) / 2;
    private const float PixelsPerUnit = 4f / 3f;
    private const int PageRight = (int)(1280 - PageLeft);

    /// <summary>The last stroke: a broad red band across the page's middle (page units, y up).</summary>
    private const float RedBandY = 40f;

    private static readonly (int X, int Y) UndoButton = (1192, 56);

    [SkippableFact]
    public void The_first_frame_that_shows_the_reopened_page_shows_all_of_it_as_its_saved_picture()
    {
        using var first = AppWithSavedLargePage();
        using var saved = SavedPicture(first);
        using var app = first.StartAgain();
        CanvasTests.OpenFrogPage(app);

        // Until its views are all made the screen shows either the page not read yet or the whole saved picture, never part of the page.
        var shots = new List<Screenshot>();
        Poll.Until(() =>
        {
            shots.Add(app.TakeScreenshot());
            return HasShownItsViews(app);
        }, "the page's views all made", TimeSpan.FromSeconds(20));
        var pageShots = shots.Where(s => !IsUnread(s)).ToList();
        Assert.NotEmpty(pageShots);
        Assert.All(pageShots, shot => AssertShowsPicture(shot, saved, "a frame of the page before its views were all made"));
        Assert.Equal(0, app.CloseAndWait());
        Assert.DoesNotContain(app.ReadLog(), line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_stroke_drawn_over_the_saved_picture_shows_while_it_is_drawn_and_is_kept_on_top_of_the_page()
    {
        using var first = AppWithSavedLargePage();
        using var app = first.StartAgain();
        CanvasTests.OpenFrogPage(app);
        app.WaitForScreenshot(s => !IsUnread(s), "the reopened page");

        // Pressed and moved across the frog's face, held: the stroke is being drawn over the page's saved picture.
        const int Row = CanvasTests.StrokeY;
        var window = app.WaitForWindow();
        var path = Enumerable.Range(0, 26).Select(i => (X: 450 + i * 15, Y: Row)).ToList();
        var press = new List<string> { "mousemove", "--window", window, Number(path[0].X), Number(path[0].Y), "mousedown", "1" };
        foreach (var (x, y) in path.Skip(1))
        {
            press.AddRange(["sleep", "0.02", "mousemove", "--window", window, Number(x), Number(y)]);
        }
        Tool.Run("xdotool", app.Display, press);
        var drawing = app.WaitForScreenshot(s => CanvasTests.GreenShare(s, Row) > 0.9, "the stroke being drawn");
        var stillOpening = !HasShownItsViews(app);
        Tool.Run("xdotool", app.Display, ["mouseup", "1"]);

        Assert.True(stillOpening, "the stroke was drawn while the page's views were being made");
        Assert.True(BlueShare(drawing, 100) > 0.9, "the page shows beside the stroke");
        app.WaitForScreenshot(s => HasShownItsViews(app) && CanvasTests.GreenShare(s, Row) > 0.9 && BlueShare(s, 100) > 0.9, "the stroke over the whole page");
        Assert.Equal(0, app.CloseAndWait());
        var document = Document(app);
        Assert.Equal(BlueStrokes + 2, document.Entries.Count);
        var stroke = Assert.IsType<PageStroke>(document.Entries[^1]);
        Assert.Equal(ToPage(path[0].X, Row), stroke.Points[0], new PointNear(2f));
        using var picture = SavedPicture(app);
        var middle = picture.GetPixel((int)((640 - PageLeft) * 1.5f), picture.Height - 1 - (int)(Row * 1.5f));
        Assert.True(middle.G > 0.7f && middle.R < 0.4f && middle.B < 0.4f, $"the saved picture's stroke pixel is {middle}");
    }

    [SkippableFact]
    public void An_undo_while_the_saved_picture_shows_shows_the_whole_page_without_its_last_stroke_at_once()
    {
        using var first = AppWithSavedLargePage();
        using var app = first.StartAgain();
        CanvasTests.OpenFrogPage(app);
        var redRow = ScreenRow(RedBandY);
        app.WaitForScreenshot(s => !IsUnread(s) && RedShare(s, redRow) > 0.9, "the reopened page with its red band");
        var stillOpening = !HasShownItsViews(app);
        app.Tap(UndoButton.X, UndoButton.Y);

        // The first frame that shows the undo done (the redo button lit) shows the whole page without the band.
        var undone = app.WaitForScreenshot(s => CanvasTests.IsRedoLit(s), "the redo button lit");
        Assert.True(stillOpening, "the undo came while the page's views were being made");
        Assert.True(RedShare(undone, redRow) < 0.05, $"the red band is gone ({RedShare(undone, redRow):P0} of its row is red)");
        foreach (var row in new[] { 40, redRow, 680 })
        {
            Assert.True(BlueShare(undone, row) > 0.9, $"row {row} of the page is blue ({BlueShare(undone, row):P0})");
        }
        Assert.Equal(0, app.CloseAndWait());
    }

    /// <summary>
    /// The app, closed, after it opened the frog page from a document of blue strokes and a red band over them,
    /// whose saved picture it had not drawn yet: it drew it and kept it.
    /// </summary>
    private AppProcess AppWithSavedLargePage()
    {
        var app = AppProcess.Start(fixture);
        var folder = Path.Combine(app.DataDirectory, "Screenshot");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, PageName + ".page"), PageDocumentFormat.Encode(LargePage()));
        CanvasTests.OpenFrogPage(app);
        app.WaitForOutput($"Page {PageName} kept (autosave)", TimeSpan.FromSeconds(20));
        Assert.Equal(0, app.CloseAndWait());
        return app;
    }

    /// <summary>Blue strokes stacked up the whole page, bottom to top in the order they are made, and the red band drawn last.</summary>
    private static PageDocument LargePage()
    {
        var blue = Color.FromBytes(32, 64, 224);
        List<PageEntry> entries =
        [
            .. Enumerable.Range(0, BlueStrokes).Select(s => new PageStroke(BrushKind.Colour, blue, 8f,
                [.. Enumerable.Range(0, 100).Select(p => new Vector2(-345f + p * 6.97f, -268f + s * 536f / BlueStrokes))])),
            new PageStroke(BrushKind.Colour, Color.FromBytes(224, 32, 32), 40f, [new Vector2(-345f, RedBandY), new Vector2(345f, RedBandY)]),
        ];
        var undo = entries.Select((entry, i) => (PageStep)new EntryAdded(i, entry)).TakeLast(PageHistory.MaxSteps).ToList();
        return new PageDocument(entries) { Undo = undo };
    }

    /// <summary>Whether this run of the app has made all of the page's views (its output, not the log file, which earlier runs share).</summary>
    private static bool HasShownItsViews(AppProcess app) =>
        app.Output.Any(line => line.Contains($"Page {PageName} shown whole from its views", StringComparison.Ordinal));

    /// <summary>Whether the page shows none of its strokes yet: not a blue pixel along three rows.</summary>
    private static bool IsUnread(Screenshot shot) => new[] { 40, 360, 680 }.All(row => BlueShare(shot, row) == 0);

    /// <summary>
    /// Fails unless the page on screen is the saved picture, resampled: each channel of every 6th pixel of the
    /// page lies between the least and the most of that channel in the 3 × 3 picture pixels round its place (a
    /// picture pixel is 2/3 of a screen pixel), give or take 24 levels, bar 1 pixel in 100.
    /// </summary>
    private static void AssertShowsPicture(Screenshot shot, Texture picture, string what)
    {
        var (samples, misses) = (0, 0);
        for (var y = 3; y < 717; y += 6)
        {
            for (var x = (int)PageLeft + 3; x < PageRight - 3; x += 6)
            {
                samples++;
                var (px, py) = ((int)((x + 0.5f - PageLeft) * 1.5f), (int)((y + 0.5f) * 1.5f));
                var (least, most) = (new[] { 255, 255, 255 }, new[] { 0, 0, 0 });
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var (r, g, b, _) = picture.GetPixel(Math.Clamp(px + dx, 0, picture.Width - 1), picture.Height - 1 - Math.Clamp(py + dy, 0, picture.Height - 1)).ToBytes();
                        int[] channels = [r, g, b];
                        for (var c = 0; c < 3; c++)
                        {
                            (least[c], most[c]) = (Math.Min(least[c], channels[c]), Math.Max(most[c], channels[c]));
                        }
                    }
                }
                var pixel = shot[x, y];
                int[] seen = [pixel.R, pixel.G, pixel.B];
                misses += Enumerable.Range(0, 3).All(c => seen[c] >= least[c] - 24 && seen[c] <= most[c] + 24) ? 0 : 1;
            }
        }
        if (misses > samples / 100)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "doodlehop-reopened-page.png");
            shot.SavePng(path);
            Assert.Fail($"{what}: {misses} of {samples} pixels are not the saved picture's (screen saved to {path})");
        }
    }

    private static Texture SavedPicture(AppProcess app)
    {
        var picture = new Texture(0, 0);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(app.DataDirectory, "Screenshot", PageName + ".png"))));
        return picture;
    }

    private static PageDocument Document(AppProcess app)
    {
        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(Path.Combine(app.DataDirectory, "Screenshot", PageName + ".page")), out var document, out var problem), problem);
        return document;
    }

    private static int ScreenRow(float pageY) => (int)(360 - pageY * PixelsPerUnit);

    private static Vector2 ToPage(int x, int y) => new((x - 640) / PixelsPerUnit, (360 - y) / PixelsPerUnit);

    private static double BlueShare(Screenshot shot, int y) => Share(shot, y, (int)PageLeft + 20, PageRight - 20, p => p.B > 150 && p.R < 100 && p.G < 130);

    private static double RedShare(Screenshot shot, int y) => Share(shot, y, (int)PageLeft + 20, PageRight - 20, p => p.R > 150 && p.G < 100 && p.B < 100);

    /// <summary>The share of 50 pixels along row <paramref name="y"/> from <paramref name="left"/> to <paramref name="right"/> that pass <paramref name="test"/>.</summary>
    private static double Share(Screenshot shot, int y, int left, int right, Func<Rgb, bool> test) =>
        Enumerable.Range(0, 50).Count(i => test(shot[left + i * (right - left) / 49, y])) / 50.0;

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class PointNear(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
