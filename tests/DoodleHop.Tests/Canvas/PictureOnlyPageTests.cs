/*
 * Puts hand-made files in the store before the canvas opens, then checks what the page shows and
 * what is left on disk. An old picture or an unusable document leads to the same state: lastImg
 * shows the picture, and new strokes go into a document marked as lying over it. From then on the
 * picture is kept in UnderFile, which must stay the same byte for byte through later saves.
 * Documents are written either by PageDocumentFormat or, for broken ones, by the helpers of
 * PageDocumentBytes.
 */
using System.Numerics;
using DoodleHop.Engine;
using static DoodleHop.Tests.Canvas.PageDocumentBytes;

namespace DoodleHop.Tests.Canvas;

/// <summary>
/// Pages that open with a flat saved picture under them: those saved before pages had documents, and those
/// whose document cannot be used. Nothing of the child's is lost, and nothing outside the store is touched.
/// </summary>
public sealed class PictureOnlyPageTests : PageTest
{
    private readonly string _outside;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for every one. The store folder has to
    /// exist because the tests write into it before the app does.
    /// </summary>
    public PictureOnlyPageTests()
    {
        Directory.CreateDirectory(StoreFolder);
        _outside = Path.Combine(DataFolder, "outside.txt");
        File.WriteAllText(_outside, "not the store's");
    }

    /// <summary>A picture as earlier versions saved it: the whole 16:9 view, 960 × 540, the page its middle 700 in width.</summary>
    private byte[] WholeViewShot()
    {
        // The single black pixel at the middle is the picture's only mark. The bytes are returned
        // so that a test can later tell this very file from one drawn anew.
        var shot = new Texture(960, 540, TextureFormat.Rgb24);
        shot.SetPixel(480, 270, Color.Black);
        var bytes = shot.EncodeToPng();
        File.WriteAllBytes(SavedFile(), bytes);
        return bytes;
    }

    /// <summary>
    /// Takes in the files directly in the data folder and not those in its subfolders, so the store
    /// does not count. The preferences are left out, as a change to them says nothing about the
    /// document.
    /// </summary>
    private Dictionary<string, byte[]> FilesOutsideTheStore() =>
        Directory.GetFiles(DataFolder).Where(f => !f.EndsWith("preferences.json", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public void A_picture_saved_before_pages_had_documents_opens_under_the_page_lined_up_and_stays_under_new_strokes()
    {
        var old = WholeViewShot();

        OpenCanvas();

        Assert.True(Draw.lastImg.Enabled);
        Assert.Equal(Game.Find("Page/sheet")!.Rect!.WorldCorners(), Draw.lastImg.SceneObject.Rect!.WorldCorners());
        var uv = Draw.lastImg.UvRect;
        // The page is the middle 700 of 960, which leaves (960 − 700) / 2 = 130 on each side. The
        // picture is therefore shown from 0.1354 across with a width of 0.7292, at full height.
        Assert.Equal((130f / 960f, 0f, 700f / 960f, 1f), (uv.X, uv.Y, uv.Width, uv.Height), new NearTuple());
        Assert.Single(Game.Log.Messages, m => m == $"Page {Picture} has no document: its saved picture is shown under the page");

        Headless.Drag((Middle.X - 100, Middle.Y), (Middle.X + 100, Middle.Y));
        LeaveByBackButton();
        Assert.Equal(old, File.ReadAllBytes(UnderFile));
        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var document, out _));
        // This mark in the document is what ties the strokes to the picture beneath them when the
        // page opens again.
        Assert.True(document.OverSavedPicture);
        OpenCanvas();

        Assert.True(Draw.lastImg.Enabled);
        // Still 960 × 540: the page shows the old picture itself, not the 1400 × 1080 one that a
        // save draws.
        Assert.Equal((960, 540), (Draw.lastImg.Texture!.Width, Draw.lastImg.Texture.Height));
        Assert.Single(Strokes);
        // Undo takes the stroke alone. The picture beneath is no entry, so it stays, and leaving
        // once more must not rewrite it.
        Tap("rightUI/backOneStepBtn");
        Assert.Empty(Strokes);
        Assert.True(Draw.lastImg.Enabled);
        LeaveByBackButton();
        Assert.Equal(old, File.ReadAllBytes(UnderFile));
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and words that the log line must contain, so a
    /// document turned down for the wrong reason fails as well. The one with huge counts claims two
    /// billion points but brings a single one. The one cut short is a valid document of which 20
    /// bytes are left.
    /// </summary>
    public static TheoryData<string, byte[], string> Unusable => new()
    {
        { "empty", [], "the file is empty" },
        { "garbage", [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))], "not a page document" },
        { "cut short", PageDocumentFormat.Encode(new PageDocument([new PageStroke(BrushKind.Colour, Color.Black, 1f, [Vector2.Zero, Vector2.One])]))[..20], "checksum" },
        { "from a newer version", Document(version: 9, entries: []), "newer version" },
        { "huge counts", Document(entries: [Stroke(pointCount: 2_000_000_000, points: [0, 0])]), "out of range" },
        { "a sticker the app does not have", Document(entries: [Stroke(points: [0, 0]), Sticker(name: "animal_99_unicorn")]), "names a sticker" },
        { "a sticker named by a path", Document(entries: [Sticker(name: "../../outside")]), "not one of the app's" },
        { "a point far off the page", Document(entries: [Stroke(points: [int.MaxValue, 0])]), "outside the page" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_document_is_set_aside_with_one_line_and_the_page_opens_with_its_saved_picture(string what, byte[] bytes, string reason)
    {
        WholeViewShot();
        File.WriteAllBytes(DocumentFile, bytes);
        // Taken before the canvas opens, to compare with the same files afterwards.
        var outside = FilesOutsideTheStore();

        OpenCanvas();

        Assert.Empty(Draw.lines);
        Assert.True(Draw.lastImg.Enabled, what);
        // One line at warning level or above is allowed in all, so a second complaint about the
        // same file would fail here.
        var line = Assert.Single(Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        Assert.Contains("moved to", line.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(DocumentFile));
        var aside = Assert.Single(Directory.GetFiles(StoreFolder, Picture + ".page.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(outside, FilesOutsideTheStore());
        // The two files are the saved picture and the document set aside; opening the page writes
        // nothing else.
        Assert.Equal(2, Directory.GetFiles(StoreFolder).Length);
    }

    [Fact]
    public void After_an_unusable_document_the_page_keeps_its_picture_under_the_new_strokes_and_the_old_document_stays_aside()
    {
        var picture = WholeViewShot();
        File.WriteAllBytes(DocumentFile, [1, 2, 3]);
        OpenCanvas();

        // A dot is enough to make the page changed, so that leaving writes a new document where
        // the unusable one was.
        Headless.Tap(Middle.X, Middle.Y);
        LeaveByBackButton();
        OpenCanvas();

        Assert.Single(Strokes);
        Assert.Equal(picture, File.ReadAllBytes(UnderFile));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles(StoreFolder, "*.damaged-*"))));
    }

    /// <summary>
    /// A page 0.1 page of ink short of the document budget, a 100-unit-wide stroke zigzagging 944 times across the
    /// span of kept coordinates: (944 × 4,000 + 3,522 + 100) × 100 / (700 × 540) = 999.9 pages.
    /// </summary>
    private static PageDocument NearlyFullPage()
    {
        // The first point is at −2,000 and the zigzag starts at +2,000, so each of the 944 steps
        // spans the full 4,000. The last step, i = 943, ends at −2,000, from where the closing
        // point at 1,522 adds 3,522.
        Vector2[] points = [new(-2_000f, 0f), .. Enumerable.Range(0, 944).Select(i => new Vector2(i % 2 == 0 ? 2_000f : -2_000f, 0f)), new(1_522f, 0f)];
        return new PageDocument([new PageStroke(BrushKind.Colour, Color.FromBytes(30, 60, 220), 100f, points)]);
    }

    [Fact]
    public void A_change_that_takes_the_page_past_the_document_budget_is_kept_in_its_picture_which_it_opens_on_again()
    {
        File.WriteAllBytes(DocumentFile, PageDocumentFormat.Encode(NearlyFullPage()));
        OpenCanvas();
        Tap("rightUI/paintPot");
        // About 0.1 page is left, or some 37,800 square units. The stroke's band across the page
        // is 700 × 100 = 70,000, so paint poured over it goes past the limit.
        Headless.Tap(Middle.X + 400f, Middle.Y);
        LeaveByBackButton();

        // The document written opens again: nothing on it but the picture under it, which is the page as it was left.
        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var saved, out var problem), problem);
        Assert.Equal((0, true), (saved.Entries.Count, saved.OverSavedPicture));
        Assert.Equal(File.ReadAllBytes(SavedFile()), File.ReadAllBytes(UnderFile));
        Assert.Contains(Game.Log.Messages, m => m.StartsWith($"Page {Picture}: its document would not open again (its entries cover more than 1000 pages)", StringComparison.Ordinal));
        OpenCanvas();
        Assert.True(Draw.lastImg.Enabled, "the page opens on its picture");
        Assert.Empty(Strokes);
        // A document without entries must count as usable when it lies over a picture; otherwise
        // this page would be set aside on its next opening.
        Assert.DoesNotContain(Game.Log.Messages, m => m.Contains("cannot be used", StringComparison.Ordinal));
    }

    /// <summary>Compares four floats to a ten-thousandth.</summary>
    private sealed class NearTuple : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f
            && MathF.Abs(a.Item3 - b.Item3) < 1e-4f && MathF.Abs(a.Item4 - b.Item4) < 1e-4f;

        /// <summary>
        /// Values that are nearly equal must share a hash code, and hashing the floats could give
        /// them different ones. A constant keeps that rule and leaves the decision to Equals.
        /// </summary>
        public int GetHashCode((float, float, float, float) value) => 0;
    }
}
