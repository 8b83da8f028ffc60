using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>
/// A large page reopens over a few frames, each making the views of about 5,000 stroke points, with its
/// history whole; a child who draws meanwhile draws on top of the whole page.
/// </summary>
public sealed class LargePageOpeningTests : PageTest
{
    private const int PageStrokes = 1_000;

    /// <summary>1,000 strokes of 100 points, each a step of the history (the last 200 are kept).</summary>
    private static PageDocument LargePage()
    {
        var strokes = Enumerable.Range(0, PageStrokes)
            .Select(s => new PageStroke(BrushKind.Colour, Palette.HexToColor(0x2060C0), 10f, [.. Enumerable.Range(0, 100).Select(p => new Vector2(-300f + p * 3f, -250f + s * 0.5f))]))
            .ToList();
        var undo = strokes.Select((stroke, i) => (PageStep)new EntryAdded(i, stroke)).TakeLast(PageHistory.MaxSteps).ToList();
        return new PageDocument(strokes) { Undo = undo };
    }

    /// <summary>Opens the canvas on the large page and lets its document be read and taken in.</summary>
    private PageDocument OpenLargePage()
    {
        var page = LargePage();
        Directory.CreateDirectory(StoreFolder);
        File.WriteAllBytes(DocumentFile, PageDocumentFormat.Encode(page));
        OpenCanvas();
        return page;
    }

    private PageDocument LeaveAndReadBack()
    {
        LeaveByBackButton();
        Assert.True(PageDocumentFormat.TryDecode(File.ReadAllBytes(DocumentFile), out var saved, out var problem), problem);
        return saved;
    }

    [Fact]
    public void A_page_of_a_thousand_strokes_opens_over_twenty_frames_and_its_newest_stroke_is_the_first_undone()
    {
        var page = OpenLargePage();
        var shown = new List<int> { Draw.lines.Count };
        for (var frame = 0; frame < 20; frame++)
        {
            Headless.Step();
            shown.Add(Draw.lines.Count);
        }

        // 5,000 points a frame: 50 strokes of 100, the whole page in twenty frames.
        Assert.Equal([.. Enumerable.Range(1, 20).Select(frame => frame * 50), 1_000], shown);
        Tap("rightUI/backOneStepBtn");
        Assert.Equal(PageStrokes - 1, Draw.lines.Count);
        var saved = LeaveAndReadBack();
        Assert.Equal(page.Entries.SkipLast(1).Select(e => ((PageStroke)e).Points[0]), saved.Entries.Select(e => ((PageStroke)e).Points[0]));
        Assert.Equal(page.Entries[^1], Assert.IsType<EntryAdded>(Assert.Single(saved.Redo)).Entry, PageEntryPoints.Instance);
        Assert.Equal(PageHistory.MaxSteps - 1, saved.Undo.Count);
    }

    [Fact]
    public void A_stroke_drawn_while_the_page_opens_lies_over_the_whole_page_and_is_its_newest_step_without_making_the_page_at_once()
    {
        OpenLargePage();
        var (x, y) = Middle;
        PointerDown(x - 100f, y + 100f);
        PointerMove(x, y + 100f);
        Assert.InRange(Draw.lines.Count, 1, PageStrokes - 1);
        PointerUp();

        // Lifted, it stays live over the page while the views are made over the frames left, its own the last.
        Assert.InRange(Draw.lines.Count, 1, PageStrokes - 1);
        Headless.Step(20);
        Assert.Equal(PageStrokes + 1, Draw.lines.Count);
        var orders = Draw.lines.Select(l => l.GetComponent<LineRenderer>()!.SortingOrder).ToList();
        Assert.Equal(orders.Max(), orders[^1]);
        Assert.Equal(WorldAt(x, y + 100f).X, Draw.lines[^1].GetComponent<LineRenderer>()!.Positions[^1].X, 1f);
        Tap("rightUI/backOneStepBtn");
        var saved = LeaveAndReadBack();
        Assert.Equal(PageStrokes, saved.Entries.Count);
        Assert.Equal(PageStrokes, Assert.IsType<EntryAdded>(Assert.Single(saved.Redo)).At);
    }

    [Fact]
    public void A_pour_while_the_page_opens_lies_over_the_whole_page_and_is_its_newest_step()
    {
        OpenLargePage();
        Tap("rightUI/paintPot");
        Assert.InRange(Draw.lines.Count, 1, PageStrokes - 1);
        Headless.Tap(Middle.X + 400f, Middle.Y);
        Headless.Step(5);

        Assert.Equal(PageStrokes + 1, Draw.lines.Count);
        Assert.NotNull(Draw.lines[^1].GetComponent<FilledArea>());
        Assert.All(Draw.lines.SkipLast(1), l => Assert.NotNull(l.GetComponent<LineRenderer>()));
    }

    /// <summary>How the page's saved picture lies beside its document when the page is opened.</summary>
    public enum SavedPictureCase
    {
        AsSaved,
        Missing,
        OlderThanItsDocument,
        Damaged,
        OfAnotherShape,
    }

    /// <summary>
    /// Only a saved picture that shows the document (written after it, readable, of the page's shape) stands in
    /// for the page while its views are made, and it goes with the last of them; the outline comes back then.
    /// </summary>
    [Theory]
    [InlineData(SavedPictureCase.AsSaved, true)]
    [InlineData(SavedPictureCase.Missing, false)]
    [InlineData(SavedPictureCase.OlderThanItsDocument, false)]
    [InlineData(SavedPictureCase.Damaged, false)]
    [InlineData(SavedPictureCase.OfAnotherShape, false)]
    public void Only_a_saved_picture_that_shows_the_document_stands_in_for_the_page_while_it_opens(SavedPictureCase picture, bool standsIn)
    {
        Directory.CreateDirectory(StoreFolder);
        File.WriteAllBytes(DocumentFile, PageDocumentFormat.Encode(LargePage()));
        var pictureFile = Path.Combine(StoreFolder, Picture + ".png");
        var (width, height) = picture == SavedPictureCase.OfAnotherShape ? (1080, 1080) : (1400, 1080);
        var png = new Texture(width, height).EncodeToPng();
        switch (picture)
        {
            case SavedPictureCase.Missing:
                break;
            case SavedPictureCase.Damaged:
                File.WriteAllBytes(pictureFile, png[..(png.Length / 2)]);
                break;
            default:
                File.WriteAllBytes(pictureFile, png);
                break;
        }
        if (picture == SavedPictureCase.OlderThanItsDocument)
        {
            File.SetLastWriteTimeUtc(pictureFile, File.GetLastWriteTimeUtc(DocumentFile).AddMinutes(-1));
        }
        OpenCanvas();

        var shown = $"Page {Picture} shows its saved picture until its views are made";
        Assert.Equal(standsIn, Game.Log.Messages.Contains(shown));
        Assert.Equal(!standsIn, Draw.baseImg.ActiveSelf);
        Headless.Step(20);
        Assert.Equal(PageStrokes, Draw.lines.Count);
        Assert.True(Draw.baseImg.ActiveSelf, "the outline shows again once the views are all made");
    }

    /// <summary>Strokes compared by their points, as the document keeps them.</summary>
    private sealed class PageEntryPoints : IEqualityComparer<PageEntry>
    {
        public static readonly PageEntryPoints Instance = new();

        public bool Equals(PageEntry? x, PageEntry? y) => x is PageStroke a && y is PageStroke b && a.Points.SequenceEqual(b.Points);

        public int GetHashCode(PageEntry obj) => 0;
    }
}
