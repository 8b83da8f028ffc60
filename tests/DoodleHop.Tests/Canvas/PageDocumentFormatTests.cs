/*
 * Checks that page documents survive encoding and decoding, with their entries and undo history,
 * and that damaged or impossible bytes are refused with a reason. Round trips start from Sample or
 * a PageHistory and go through Encode and TryDecode. Documents that Encode would not write, such
 * as older versions and broken ones, are built with the PageDocumentBytes helpers, which add a
 * right checksum so that decoding gets as far as the field under test. One test decodes a sound
 * document from those same helpers, which shows that the refusals come from the chosen fault and
 * not from a wrong layout.
 */
using System.Numerics;
using DoodleHop.Engine;

using static DoodleHop.Tests.Canvas.PageDocumentBytes;

namespace DoodleHop.Tests.Canvas;

public sealed class PageDocumentFormatTests
{
    /// <summary>
    /// Holds strokes, stickers and fills with values at their edges: a run over the full 1,400
    /// columns, one in the last column (1399) and one in the last row (1079). The history test
    /// picks entries by index (0, 1, 3 and 6) and relies on the sticker at 6 being the last, so a
    /// change of order here must be carried over there.
    /// </summary>
    private static readonly PageDocument Sample = new(
    [
        new PageStroke(BrushKind.Colour, Palette.HexToColor(0x0000FF), 1f, [new(-349.5f, 269.95f), new(-348.25f, 268f), new(-200f, -100f)]),
        new PageSticker(3, "animal_04_panda", new Vector2(120.5f, -33.25f), 1.5f),
        new PageStroke(BrushKind.Rainbow, Color.White, 3f, [new(0f, 0f)], RainbowStart: 5),
        new PageFill(Palette.HexToColor(0xCC66FF), false, new FillRegion(1400, 1080, [new(0, 0, 1400), new(1, 3, 40), new(1, 50, 2), new(700, 1399, 1)])),
        new PageFill(Color.White, true, new FillRegion(1400, 1080, [new(1079, 0, 1)])),
        new PageStroke(BrushKind.Eraser, Color.White, 6f, [new(10f, 10f), new(10.05f, 9.95f)]),
        new PageSticker(0, "animal_01_cat", Vector2.Zero, 0.75f),
    ], OverSavedPicture: true);

    [Fact]
    public void A_page_reads_back_as_it_was_written_in_order_to_a_fortieth_of_a_unit()
    {
        var bytes = PageDocumentFormat.Encode(Sample);

        Assert.True(PageDocumentFormat.TryDecode(bytes, out var read, out var problem), problem);
        Assert.True(read.OverSavedPicture);
        // Zip stops at the shorter list, so without this count a lost entry at the end would go
        // unnoticed.
        Assert.Equal(Sample.Entries.Count, read.Entries.Count);
        foreach (var (written, back) in Sample.Entries.Zip(read.Entries))
        {
            // Matching on the pair of types makes an entry that comes back as another kind fall
            // through to the failure.
            switch (written, back)
            {
                case (PageStroke a, PageStroke b):
                    Assert.Equal((a.Brush, a.Colour, a.Width, a.Points.Length, a.RainbowStart), (b.Brush, b.Colour, b.Width, b.Points.Length, b.RainbowStart));
                    // Coordinates are kept in steps of 0.05, so each is off by at most 0.025. Off
                    // on both axes, a point lies up to 0.025 × 1.41, about 0.035, away; the factor
                    // 1.5 allows 0.0375 and leaves a little for float rounding.
                    Assert.All(a.Points.Zip(b.Points), p => Assert.True(Vector2.Distance(p.First, p.Second) <= 0.025f * 1.5f, $"{p.First} read as {p.Second}"));
                    break;
                case (PageFill a, PageFill b):
                    Assert.Equal((a.Colour, a.Rainbow, a.Region.PageWidth, a.Region.PageHeight), (b.Colour, b.Rainbow, b.Region.PageWidth, b.Region.PageHeight));
                    // Runs are whole numbers, so they must match exactly, with no tolerance.
                    Assert.Equal(a.Region.Spans, b.Region.Spans);
                    break;
                case (PageSticker a, PageSticker b):
                    Assert.Equal((a.Kind, a.Name, a.Scale), (b.Kind, b.Name, b.Scale));
                    Assert.True(Vector2.Distance(a.Position, b.Position) <= 0.04f);
                    break;
                default:
                    Assert.Fail($"{written} read back as {back}");
                    break;
            }
        }
        // A page with no entries is still a document with a header and checksum, unlike the empty
        // byte array, which is refused.
        Assert.True(PageDocumentFormat.TryDecode(PageDocumentFormat.Encode(PageDocument.Empty), out var empty, out _));
        Assert.Empty(empty.Entries);
    }

    /// <summary>
    /// Builds a history with a change, a removal, an undone clear and an undone stroke, saves it,
    /// then walks the decoded copy to both ends. The walk matters because steps can have the right
    /// types and still point at the wrong entries.
    /// </summary>
    [Fact]
    public void A_page_reads_back_with_its_history_whose_steps_name_the_pages_own_entries_and_those_only_the_history_keeps()
    {
        var (cat, panda, stroke, fill) = (Sample.Entries[6], Sample.Entries[1], Sample.Entries[0], Sample.Entries[3]);
        var smallCat = new PageSticker(0, "animal_01_cat", new Vector2(5f, 5f), 2f);
        var wiped = new PageSticker(1, "animal_02_dog", new Vector2(-40f, 8f), 1f);
        var gone = new PageStroke(BrushKind.Colour, Color.Black, 2f, [new(1f, 1f)]);
        var history = new PageHistory();
        foreach (var entry in Sample.Entries.Take(6))
        {
            history.Do(new EntryAdded(history.Entries.Count, entry));
        }
        // The cat goes in small and is then changed to Sample's own, so the small one lives on in
        // the history alone. The dog is added and removed, so it too is on no page.
        history.Do(new EntryAdded(6, smallCat));
        history.Do(new EntryChanged(6, smallCat, cat));
        history.Do(new EntryAdded(7, wiped));
        history.Do(new EntryRemoved(7, wiped));
        history.Do(new PageCleared([.. history.Entries]));
        // The undone clear waits to be redone until the next Do drops it. That is why one redo
        // step, the stroke, is expected below and no PageCleared.
        history.Undo();
        history.Do(new EntryAdded(7, gone));
        history.Undo();
        var document = PageDocument.Of(history, overSavedPicture: false);

        Assert.True(PageDocumentFormat.TryDecode(PageDocumentFormat.Encode(document), out var read, out var problem), problem);

        var back = read.ToHistory();
        Assert.Equal(7, back.Entries.Count);
        // Ten steps: six from Sample, the small cat added, the cat changed, the dog added and the
        // dog removed.
        Assert.Equal([typeof(EntryAdded), typeof(EntryAdded), typeof(EntryAdded), typeof(EntryAdded), typeof(EntryAdded), typeof(EntryAdded), typeof(EntryAdded), typeof(EntryChanged), typeof(EntryAdded), typeof(EntryRemoved)], back.UndoSteps.Select(s => s.GetType()));
        Assert.Equal([typeof(EntryAdded)], back.RedoSteps.Select(s => s.GetType()));
        // The step must hold the very object that is on the page, not an equal copy, since the
        // format names page entries instead of writing them twice.
        Assert.Same(back.Entries[6], ((EntryChanged)back.UndoSteps[7]).After);
        Assert.Equal(smallCat.Position, ((PageSticker)((EntryChanged)back.UndoSteps[7]).Before).Position);
        Assert.Equal("animal_02_dog", ((PageSticker)((EntryRemoved)back.UndoSteps[9]).Entry).Name);
        // Brings the undone stroke back as entry 7, which makes eleven steps to undo in the loop
        // below.
        back.Redo();
        Assert.Equal(gone.Points, ((PageStroke)back.Entries[7]).Points);
        foreach (var _ in Enumerable.Range(0, 11))
        {
            back.Undo();
        }
        Assert.Empty(back.Entries);
        Assert.False(back.CanUndo);
        // Seven redos stop just before the cat's change, so entry 6 must be the small cat, at X =
        // 5.
        for (var i = 0; i < 7; i++)
        {
            back.Redo();
        }
        Assert.Equal([stroke.GetType(), panda.GetType(), typeof(PageStroke), fill.GetType(), typeof(PageFill), typeof(PageStroke), typeof(PageSticker)], back.Entries.Select(e => e.GetType()));
        Assert.Equal(5f, ((PageSticker)back.Entries[6]).Position.X);
    }

    [Fact]
    public void A_second_version_document_reads_with_no_history()
    {
        // For versions below 3 the helper leaves out the history bytes altogether, so the decoder
        // must not look for them.
        var second = Document(version: 2, entries: [Stroke(points: [0, 0]), Sticker()]);

        Assert.True(PageDocumentFormat.TryDecode(second, out var document, out var problem), problem);
        Assert.Equal(2, document.Entries.Count);
        Assert.Empty(document.Undo);
        Assert.Empty(document.Redo);
    }

    /// <summary>
    /// Each point is stored as its distance from the one before, in steps of 0.05. Here X moves 1
    /// step and Y at most about 2 units, or 40 steps; the signed form doubles that to 80, which is
    /// below 128 and fits one byte. So 10,000 points need little more than 20,000 bytes.
    /// </summary>
    [Fact]
    public void Points_a_pixel_apart_take_about_a_byte_a_coordinate()
    {
        var points = Enumerable.Range(0, 10_000).Select(i => new Vector2(-300f + i * 0.05f, MathF.Sin(i * 0.01f) * 200f)).ToArray();

        var bytes = PageDocumentFormat.Encode(new PageDocument([new PageStroke(BrushKind.Colour, Color.Black, 3f, points)]));

        Assert.InRange(bytes.Length, 2 * points.Length, 3 * points.Length);
    }

    [Fact]
    public void Any_cut_or_any_flipped_bit_is_refused()
    {
        // Sample is small enough to try each shorter length and each single bit. A CRC-32 changes
        // with any one flipped bit, so no place in the document is exempt.
        var bytes = PageDocumentFormat.Encode(Sample);
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.False(PageDocumentFormat.TryDecode(bytes.AsSpan(0, length), out _, out _), $"cut at {length}");
        }
        for (var bit = 0; bit < bytes.Length * 8; bit++)
        {
            // A fresh copy for each round, so that flips do not add up.
            var damaged = bytes.ToArray();
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.False(PageDocumentFormat.TryDecode(damaged, out _, out _), $"bit {bit} flipped");
        }
    }

    /// <summary>
    /// Each row is a label, the bytes and a piece of the reason expected. History bytes run: count
    /// of kept entries, those entries, count of undo steps, the steps, then the same for redo. So
    /// [0, 1, 9, 0, 0, 0] keeps no entry and has one undo step, of the unknown kind 9. The zigzag
    /// row covers 1,000 × 4,000 × 100 = 400 million square units, about 1,058 pages of 378,000.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", [], "empty" },
        { "not a document", "\x89PNG\r\n\x1a\n"u8.ToArray(), "not a page document" },
        { "a newer version", Document(version: PageDocumentFormat.Version + 1, entries: []), "newer version" },
        { "a billion entries", Document(entryCount: 1_000_000_000, entries: []), "out of range" },
        { "more entries than bytes", Document(entryCount: 50_000, entries: []), "cannot fit" },
        { "a stroke of a billion points", Document(entries: [Stroke(pointCount: 1_000_000_000, points: [0, 0])]), "out of range" },
        { "a stroke of more points than bytes", Document(entries: [Stroke(pointCount: 3_000_000, points: [0, 0])]), "cannot be right" },
        { "a stroke of no points", Document(entries: [Stroke(pointCount: 0, points: [])]), "cannot be right" },
        { "a stroke of no width", Document(entries: [Stroke(width: 0, points: [0, 0])]), "cannot be right" },
        { "a point far off the page", Document(entries: [Stroke(points: [0, 0, 2_000_000_000, 0])]), "outside the page" },
        { "an unknown brush", Document(entries: [Stroke(brush: 9, points: [0, 0])]), "unknown brush" },
        { "an unknown entry kind", Document(entries: [[7, 0, 0, 0, 0, 0, 0, 0]]), "unknown entry kind" },
        { "an unknown sticker kind", Document(entries: [Sticker(kind: 5, name: "animal_01_cat")]), "not one of the app's" },
        { "a sticker named by a path", Document(entries: [Sticker(name: "../../etc/passwd")]), "not one of the app's" },
        { "a sticker named with a separator", Document(entries: [Sticker(name: "col_0/animal_01_cat")]), "not one of the app's" },
        { "a sticker of no size", Document(entries: [Sticker(scale: 0)]), "no size" },
        { "bytes after the entries", Document(entryCount: 1, entries: [Sticker(), [0]]), "unexpected bytes" },
        { "a fill in a first-version document", Document(version: 1, entries: [Fill([0, 0, 10])]), "unknown entry kind" },
        { "a fill run past the picture's edge", Document(entries: [Fill([0, 1395, 10])]), "outside its picture" },
        { "a fill run above the picture", Document(entries: [Fill([0, 0, 10, 1080, 0, 10])]), "outside its picture" },
        { "a fill run of no length", Document(entries: [Fill([0, 0, 0])]), "outside its picture" },
        { "a fill on a picture of no size", Document(entries: [Fill([0, 0, 1], width: 0)]), "cannot be right" },
        { "a fill of more runs than bytes", Document(entries: [[3, 0, 0, 0, 0, 0, .. Varint(1400), .. Varint(1080), .. Varint(2_000_000)]]), "cannot be right" },
        { "a history in a second-version document", Document(version: 2, entries: [Sticker()], history: [0, 1, 1, 0, 0, 0]), "unexpected bytes" },
        { "an undo step naming no entry", Document(entries: [Sticker()], history: [0, 1, 1, 0, 1, 0]), "out of range" },
        { "an undo step with no entry to name", Document(entries: [], history: [0, 1, 1, 0, 0, 0]), "no entry to name" },
        { "an undo step that does not fit the page", Document(entries: [Sticker(), Sticker()], history: [0, 1, 1, 0, 1, 0]), "does not fit" },
        { "a redo step that does not fit the page", Document(entries: [Sticker()], history: [0, 0, 1, 2, 1, 0]), "does not fit" },
        { "an unknown step kind", Document(entries: [Sticker()], history: [0, 1, 9, 0, 0, 0]), "unknown step kind" },
        { "more steps than are kept", Document(entries: [Sticker()], history: [0, .. Varint(201), 0]), "out of range" },
        { "a rainbow stroke's hue past the rainbow's", Document(entries: [[.. Stroke(brush: 1, points: [0, 0]), 8]]), "out of range" },
        { "fills covering their picture once more than the budget", WholePictureFills(PageDocumentFormat.MaxCoveredPages + 1), "cover more than 1000 pages" },
        { "the budget's last fill kept by the history alone", WholePictureFills(PageDocumentFormat.MaxCoveredPages, keptByHistory: 1), "cover more than 1000 pages" },
        { "a wide stroke zigzagging across the page a thousand times", Document(entries: [Zigzag(1_000)]), "cover more than 1000 pages" },
    };

    /// <summary>A stroke 100 units wide that crosses 4,000 units (the span of kept coordinates) <paramref name="crossings"/> times.</summary>
    private static byte[] Zigzag(int crossings) =>
        Stroke(width: 10_000, points: [-40_000, 0, .. Enumerable.Range(0, crossings).SelectMany(i => new[] { i % 2 == 0 ? 80_000 : -80_000, 0 })]);

    /// <summary>
    /// The reason is checked as well as the refusal, because a row refused for some other cause
    /// would no longer test the limit it is named after.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_hostile_or_foreign_document_is_refused_with_its_reason(string what, byte[] bytes, string reason)
    {
        Assert.False(PageDocumentFormat.TryDecode(bytes, out var document, out var problem), what);
        Assert.Null(document);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_document_that_covers_the_budget_and_no_more_reads()
    {
        // 1,000 whole pictures; a stroke 100 units wide across 4,000 units 944 times, with its round ends:
        // 377.6 million square units, 999 pages of 378,000.
        Assert.True(PageDocumentFormat.TryDecode(WholePictureFills(PageDocumentFormat.MaxCoveredPages), out var fills, out var problem), problem);
        // Each fill covers its one-pixel picture whole and so counts as a full page: the budget
        // goes by the share of the picture covered, not by pixels.
        Assert.Equal(PageDocumentFormat.MaxCoveredPages, fills.Entries.Count);
        // 944 is the last count that fits: 945 crossings are 378 million square units, exactly
        // 1,000 pages before the round ends are added.
        Assert.True(PageDocumentFormat.TryDecode(Document(entries: [Zigzag(944)]), out _, out problem), problem);
    }

    /// <summary>
    /// Version 1 has no byte for the starting hue after a rainbow stroke. A decoder that expected
    /// one would swallow the sticker's kind byte, so the sticker that follows proves the stroke
    /// ended in the right place.
    /// </summary>
    [Fact]
    public void A_first_version_document_still_reads_its_rainbow_strokes_which_start_at_the_first_hue()
    {
        var first = Document(version: 1, entries: [Stroke(brush: 1, points: [20, -40, 1, 1]), Sticker()]);

        Assert.True(PageDocumentFormat.TryDecode(first, out var document, out var problem), problem);
        var stroke = (PageStroke)document.Entries[0];
        Assert.Equal((BrushKind.Rainbow, 0, 2), (stroke.Brush, stroke.RainbowStart, stroke.Points.Length));
        Assert.IsType<PageSticker>(document.Entries[1]);
    }

    [Fact]
    public void The_hand_made_documents_of_the_table_are_well_formed_when_sound()
    {
        var sound = Document(entries: [Stroke(points: [20, -40, 1, 1]), Sticker(), Fill([0, 0, 10, 1079, 1390, 10]), [.. Stroke(brush: 1, points: [0, 0]), 7]]);

        Assert.True(PageDocumentFormat.TryDecode(sound, out var document, out var problem), problem);
        // The first point is 20, -40 in steps of 0.05, which is (1, -2); the second is one step
        // further on each axis.
        Assert.Equal(new Vector2(1.05f, -1.95f), ((PageStroke)document.Entries[0]).Points[1]);
        Assert.Equal("animal_01_cat", ((PageSticker)document.Entries[1]).Name);
        // The second run's row is counted up from the first's, 0 + 1079, and it ends at column
        // 1390 + 10 = 1400, exactly the picture's width.
        Assert.Equal([new FillSpan(0, 0, 10), new FillSpan(1079, 1390, 10)], ((PageFill)document.Entries[2]).Region.Spans);
        // The byte added after the rainbow stroke is its starting hue; 7 is read here, while the
        // table has 8 refused.
        Assert.Equal(7, ((PageStroke)document.Entries[3]).RainbowStart);
    }
}
