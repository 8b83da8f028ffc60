/*
 * Each test drives whole visits to the frog page: it opens it, draws short blue strokes, leaves by
 * the back button, damages or replaces a stored file and visits again. Results are read back from
 * disk by decoding the saved picture and, in most tests, looking at what was moved aside. Strokes
 * must go down in the order of Places, because the shared check takes a count and expects exactly
 * that many of the first places to be blue.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>
/// A page whose files are damaged or blocked between visits: whatever the child drew before stays in the
/// saved picture, and what cannot be used is moved aside, never deleted.
/// </summary>
public sealed class DamagedPageTests : PageTest
{
    // White points of the frog page's outline in page units (540 high, origin at the middle).
    private static readonly Vector2[] Places = [new(-250f, 200f), new(250f, 200f), new(-300f, 0f), new(300f, 0f)];

    private static readonly Color Blue = Palette.HexToColor(0x0000FF);

    private (float X, float Y) ScreenAt(Vector2 page)
    {
        // Page units are local to baseImg, so the point goes through its transform to the world
        // and then through the camera to screen pixels.
        var screen = Game.MainCamera!.WorldToScreenPoint(Draw.baseImg.Transform.TransformPoint(new Vector3(page, 0f)));
        return (screen.X, screen.Y);
    }

    /// <summary>A short blue stroke across the place.</summary>
    private void DrawAt(Vector2 place)
    {
        TapBrush(1);
        var from = ScreenAt(place - new Vector2(20f, 0f));
        var to = ScreenAt(place + new Vector2(20f, 0f));
        // The place lies halfway along the 40-unit stroke, so the pixel SavedAt reads there is
        // under the ink.
        Headless.Drag(from, ((from.X + to.X) / 2f, from.Y), to);
    }

    /// <summary>The saved picture's colour at a place: it is drawn two pixels to a page unit.</summary>
    private Color SavedAt(Vector2 place)
    {
        var picture = new Texture(0, 0);
        Assert.True(picture.LoadImage(File.ReadAllBytes(SavedFile())));
        // Adding 350 and 270 moves the origin from the middle to the lower left corner, and
        // doubling turns units into pixels: (-250, 200) becomes pixel (200, 940).
        return picture.GetPixel((int)((place.X + 350f) * 2f), (int)((place.Y + 270f) * 2f));
    }

    /// <summary>
    /// The three channel differences are summed and alpha is left out. Bare white against blue
    /// gives 1 + 1 + 0 = 2, far over the limit.
    /// </summary>
    private static bool IsNear(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.12f;

    /// <summary>
    /// A lost stroke and an unexpected one both fail: with a count of 3, places 0 to 2 must be blue
    /// and place 3 must not be.
    /// </summary>
    private void AssertDrawnAt(int count)
    {
        for (var i = 0; i < Places.Length; i++)
        {
            var colour = SavedAt(Places[i]);
            Assert.True(IsNear(colour, Blue) == i < count, $"stroke {"ABCD"[i]} in the saved picture: {colour}");
        }
    }

    /// <summary>
    /// Once the document is damaged, the earlier strokes exist only in the saved picture, so the
    /// next save has to keep that picture beneath the new strokes.
    /// </summary>
    [Fact]
    public void Strokes_drawn_over_a_damaged_document_twice_are_all_kept()
    {
        OpenCanvas();
        DrawAt(Places[0]);
        LeaveByBackButton();
        File.WriteAllBytes(DocumentFile, [1, 2, 3]);

        OpenCanvas();
        DrawAt(Places[1]);
        DrawAt(Places[2]);
        LeaveByBackButton();
        AssertDrawnAt(3);
        File.WriteAllBytes(DocumentFile, [4, 5, 6]);

        OpenCanvas();
        DrawAt(Places[3]);
        LeaveByBackButton();
        AssertDrawnAt(4);

        // The document written last holds just the fourth stroke, while the three older ones show
        // through lastImg. Undo can therefore take back only the fourth, and the count falls to 3.
        OpenCanvas();
        Assert.Single(Strokes);
        Assert.True(Draw.lastImg.Enabled);
        Tap("rightUI/backOneStepBtn");
        LeaveByBackButton();
        AssertDrawnAt(3);
        Assert.Equal(2, Directory.GetFiles(StoreFolder, Picture + ".page.damaged-*").Length);
    }

    public static TheoryData<string> Blockers => [".page", ".png"];

    /// <summary>
    /// The folder takes a path the first save must write to, so that save has to clear the way and
    /// still store the page. The second visit then shows that the page can be read and added to.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_folder_in_the_way_of_a_page_file_is_moved_aside_with_one_line_and_the_page_is_saved(string suffix)
    {
        var blocked = Path.Combine(StoreFolder, Picture + suffix);
        OpenCanvas();
        DrawAt(Places[0]);
        // The folder appears while the page is open, after its files were read.
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "inside.txt"), "kept");
        LeaveByBackButton();
        OpenCanvas();
        DrawAt(Places[1]);
        LeaveByBackButton();

        AssertDrawnAt(2);
        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var document, out _));
        // Two entries mean the first stroke came back as an entry of its own, not merely as part
        // of the picture.
        Assert.Equal(2, document.Entries.Count);
        var aside = Assert.Single(Directory.GetDirectories(StoreFolder));
        Assert.StartsWith(blocked + ".damaged-", aside, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        var line = Assert.Single(Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(blocked, line.Message, StringComparison.Ordinal);
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> UnreadableDocuments => new()
    {
        { "folder", "not a regular file but a folder" },
        { "FIFO", "not a regular file but a FIFO" },
        { "link out of the folder", "a link that leads out of its folder" },
        { "oversized", "bytes, over the limit of" },
        { "over the ink budget", "its entries cover more than 1000 pages" },
    };

    [Theory]
    [MemberData(nameof(UnreadableDocuments))]
    public void An_unreadable_document_is_set_aside_with_its_reason_and_the_page_opens_on_its_picture(string what, string reason)
    {
        OpenCanvas();
        DrawAt(Places[0]);
        LeaveByBackButton();
        // The path must be free first: making a folder, a FIFO or a link fails where a file
        // already stands.
        File.Delete(DocumentFile);
        var outside = Path.Combine(DataFolder, "outside.page");
        File.Copy(SavedFile(), outside);
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(DocumentFile);
                break;
            case "FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", DocumentFile))
                {
                    // The FIFO has to exist before the page opens, so the test waits for the
                    // command to end.
                    mkfifo.WaitForExit();
                }
                break;
            case "link out of the folder":
                File.CreateSymbolicLink(DocumentFile, outside);
                break;
            case "oversized":
                File.WriteAllBytes(DocumentFile, new byte[PageDocumentFormat.MaxBytes + 1]);
                break;
            case "over the ink budget":
                File.WriteAllBytes(DocumentFile, PageDocumentBytes.WholePictureFills(PageDocumentFormat.MaxCoveredPages + 1));
                break;
        }

        OpenCanvas();
        Assert.True(Draw.lastImg.Enabled, what);
        DrawAt(Places[1]);
        LeaveByBackButton();

        AssertDrawnAt(2);
        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out _, out _), what);
        // File system entries include folders and links as well as files, so one check serves all
        // five cases.
        Assert.Single(Directory.GetFileSystemEntries(StoreFolder, Picture + ".page.damaged-*"));
        var setAside = Assert.Single(Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("moved to", StringComparison.Ordinal));
        Assert.Contains(reason, setAside.Message, StringComparison.Ordinal);
        // Setting the link aside must leave its target where it was.
        Assert.True(File.Exists(outside));
    }

    /// <summary>
    /// The second visit draws nothing, so the stroke found in the picture afterwards has to come
    /// from the document, which was left intact.
    /// </summary>
    [Fact]
    public void A_damaged_picture_is_set_aside_before_the_next_save_replaces_it()
    {
        OpenCanvas();
        DrawAt(Places[0]);
        LeaveByBackButton();
        var damaged = File.ReadAllBytes(SavedFile())[..200];
        File.WriteAllBytes(SavedFile(), damaged);

        OpenCanvas();
        LeaveByBackButton();

        AssertDrawnAt(1);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(StoreFolder, Picture + ".png.damaged-*"))));
    }

    [Fact]
    public void A_picture_older_than_its_document_is_drawn_again_when_the_page_opens()
    {
        OpenCanvas();
        DrawAt(Places[0]);
        LeaveByBackButton();
        var first = File.ReadAllBytes(SavedFile());
        OpenCanvas();
        DrawAt(Places[1]);
        LeaveByBackButton();
        // As a save stopped between its two files leaves them: the new document beside the old picture.
        File.WriteAllBytes(SavedFile(), first);
        // Writing the old picture gave it a fresh time, so it is set five seconds behind the
        // document to make it the older file.
        File.SetLastWriteTimeUtc(SavedFile(), File.GetLastWriteTimeUtc(DocumentFile) - TimeSpan.FromSeconds(5));

        OpenCanvas();
        Headless.StepSeconds(2f);
        FinishBackgroundWork();

        // The page has not been left again, so the second stroke can reach the file only through
        // work started by opening it.
        AssertDrawnAt(2);
    }
}
