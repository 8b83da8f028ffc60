using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Hashing;
using System.Numerics;
using System.Text;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page document on disk, a small binary format:
/// <code>
/// "DHPG"  version (varint)  flags (varint: 1 = over the saved picture)  entry count (varint)
/// entries, each a tag byte then its fields:
///   1 stroke   brush (byte)  colour (4 bytes RGBA)  width (varint, hundredths of a unit)
///              point count (varint)  first x, y  then dx, dy for each further point
///              (signed varints, twentieths of a unit)
///              from version 2, a rainbow stroke then: its first hue (varint)
///   2 sticker  kind (byte)  name (varint length, ASCII)  x, y (signed varints, twentieths)
///              scale (varint, hundredths)
///   3 fill     (from version 2) colour (4 bytes RGBA)  rainbow (byte, 0 or 1)
///              picture width, height (varints, pixels)  run count (varint)
///              runs, bottom row first: rows up from the previous run's row, first column, length (varints)
/// from version 3, the page's history:
///   kept count (varint), then that many entries as above: what the history keeps that is not on the page
///   undo count (varint), steps oldest first; redo count (varint), steps next first; each a tag byte then
///     1 added    place (varint)  entry (varint)
///     2 removed  place (varint)  entry (varint)
///     3 changed  place (varint)  entry before, entry after (varints)
///     4 cleared  count (varint)  entries (varints)
///   an entry is named by its number among the page's entries and then the kept ones
/// CRC-32 of every byte before it (4 bytes, little-endian)
/// </code>
/// Varints are 7 bits a byte, low bits first; signed ones are zigzag-coded. Points one pixel apart take a
/// byte a coordinate. A newer format gets a new version number; this reader reads the versions before it and
/// refuses those it does not know.
/// </summary>
public static class PageDocumentFormat
{
    public const int Version = 3;

    /// <summary>The first version with rainbow hues on strokes and fills.</summary>
    private const int FillsVersion = 2;

    /// <summary>The first version that keeps the page's history.</summary>
    private const int HistoryVersion = 3;

    /// <summary>The largest document accepted, far above any page a child can draw.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    public const int MaxEntries = 100_000;
    /// <summary>
    /// Counted over all strokes of a document together, not for each stroke; MaxRuns does the same
    /// for the runs of all fills.
    /// </summary>
    public const int MaxPoints = 4_000_000;

    /// <summary>
    /// The most ink a document may hold, in pages covered: each stroke its length by its width, each fill its
    /// share of its picture, over the page and its history together. Drawing a page costs what it covers, and a
    /// child who pours the whole page a thousand times over has still not reached it.
    /// </summary>
    public const int MaxCoveredPages = 1_000;

    /// <summary>A page's area in page units: 540 high and 700 wide.</summary>
    public const float PageArea = 540f * 700f;

    private const float PointsPerUnit = 20f;
    private const float HundredthsPerUnit = 100f;
    private const int MaxCoordinate = 40_000;
    private const int MaxWidth = 10_000;
    private const int MaxScale = 1_000;
    private const int MaxNameLength = 128;
    private const int MaxPictureSide = 16_384;
    private const int MaxRuns = 4_000_000;
    private const int StickerKinds = 5;
    private const byte StrokeTag = 1;
    private const byte StickerTag = 2;
    private const byte FillTag = 3;
    private const byte AddedTag = 1;
    private const byte RemovedTag = 2;
    private const byte ChangedTag = 3;
    private const byte ClearedTag = 4;
    private const int OverSavedPictureFlag = 1;
    private const int ChecksumLength = 4;
    /// <summary>
    /// Bytes in the shortest entry, a sticker with a one-letter name: tag, kind, name length,
    /// letter, x, y and scale. Decode divides by it to bound the entry count, so a shorter kind of
    /// entry would have to lower it.
    /// </summary>
    private const int SmallestEntry = 7;
    private static readonly byte[] Magic = "DHPG"u8.ToArray();

    /// <summary>A point as the format keeps it: to a twentieth of a unit, so what is drawn from a document is what reading it back gives.</summary>
    public static Vector2 AsKept(Vector2 point) =>
        new(Math.Clamp(Quantise(point.X, PointsPerUnit), -MaxCoordinate, MaxCoordinate) / PointsPerUnit,
            Math.Clamp(Quantise(point.Y, PointsPerUnit), -MaxCoordinate, MaxCoordinate) / PointsPerUnit);

    public static byte[] Encode(PageDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var buffer = new ArrayBufferWriter<byte>(64 + document.PointCount * 2 + document.Entries.Count * 16);
        buffer.Write(Magic);
        WriteVarint(buffer, Version);
        WriteVarint(buffer, document.OverSavedPicture ? OverSavedPictureFlag : 0);
        WriteEntries(buffer, document.Entries);
        WriteHistory(buffer, document);
        var checksum = Crc32.HashToUInt32(buffer.WrittenSpan);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.GetSpan(ChecksumLength), checksum);
        buffer.Advance(ChecksumLength);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteEntries(ArrayBufferWriter<byte> buffer, IReadOnlyList<PageEntry> entries)
    {
        WriteVarint(buffer, entries.Count);
        foreach (var entry in entries)
        {
            switch (entry)
            {
                case PageStroke stroke:
                    WriteStroke(buffer, stroke);
                    break;
                case PageSticker sticker:
                    WriteSticker(buffer, sticker);
                    break;
                case PageFill fill:
                    WriteFill(buffer, fill);
                    break;
                default:
                    throw new ArgumentException($"Unknown page entry {entry}", nameof(entries));
            }
        }
    }

    /// <summary>The entries only the history keeps, then its steps, each entry named by its number.</summary>
    private static void WriteHistory(ArrayBufferWriter<byte> buffer, PageDocument document)
    {
        var numbers = new Dictionary<PageEntry, int>(ReferenceEqualityComparer.Instance);
        foreach (var entry in document.Entries)
        {
            numbers.TryAdd(entry, numbers.Count);
        }
        var kept = new List<PageEntry>();
        foreach (var entry in document.Undo.Concat(document.Redo).SelectMany(step => step.Kept))
        {
            if (numbers.TryAdd(entry, numbers.Count))
            {
                kept.Add(entry);
            }
        }
        WriteEntries(buffer, kept);
        foreach (var steps in (IReadOnlyList<PageStep>[])[document.Undo, document.Redo])
        {
            WriteVarint(buffer, steps.Count);
            foreach (var step in steps)
            {
                WriteStep(buffer, step, entry => numbers[entry]);
            }
        }
    }

    private static void WriteStep(ArrayBufferWriter<byte> buffer, PageStep step, Func<PageEntry, int> number)
    {
        switch (step)
        {
            case EntryAdded added:
                buffer.Write([AddedTag]);
                WriteVarint(buffer, added.At);
                WriteVarint(buffer, number(added.Entry));
                break;
            case EntryRemoved removed:
                buffer.Write([RemovedTag]);
                WriteVarint(buffer, removed.At);
                WriteVarint(buffer, number(removed.Entry));
                break;
            case EntryChanged changed:
                buffer.Write([ChangedTag]);
                WriteVarint(buffer, changed.At);
                WriteVarint(buffer, number(changed.Before));
                WriteVarint(buffer, number(changed.After));
                break;
            case PageCleared cleared:
                buffer.Write([ClearedTag]);
                WriteVarint(buffer, cleared.Entries.Count);
                foreach (var entry in cleared.Entries)
                {
                    WriteVarint(buffer, number(entry));
                }
                break;
            default:
                throw new ArgumentException($"Unknown page step {step}", nameof(step));
        }
    }

    /// <summary>
    /// Why a reader would refuse <paramref name="document"/>, encoded in <paramref name="length"/> bytes, for going
    /// past one of its budgets; null when it would read it. A save asks, so that no page is written that could not
    /// be opened again.
    /// </summary>
    public static string? Refusal(PageDocument document, int length)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (length > MaxBytes)
        {
            return $"the file is too large ({length} bytes)";
        }
        var entries = new HashSet<PageEntry>(ReferenceEqualityComparer.Instance);
        var totals = new Totals();
        try
        {
            foreach (var entry in document.Entries.Concat(document.Undo.Concat(document.Redo).SelectMany(step => step.Kept)))
            {
                if (entries.Add(entry))
                {
                    totals.Take(entry);
                }
            }
        }
        catch (DamagedDocument e)
        {
            return e.Message;
        }
        return null;
    }

    /// <summary>Reads a document; on anything unexpected gives false and says what in a few words.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out PageDocument? document, out string problem)
    {
        document = null;
        try
        {
            document = Decode(bytes);
            problem = string.Empty;
            return true;
        }
        catch (DamagedDocument e)
        {
            // Only DamagedDocument is turned into a false result; any other exception passes
            // through to the caller. The document is still null here, because Decode threw before
            // the assignment.
            problem = e.Message;
            return false;
        }
    }

    private static PageDocument Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0)
        {
            throw new DamagedDocument("the file is empty");
        }
        if (bytes.Length > MaxBytes)
        {
            throw new DamagedDocument($"the file is too large ({bytes.Length} bytes)");
        }
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new DamagedDocument("not a page document");
        }
        var header = new Reader(bytes[Magic.Length..]);
        var version = header.Varint(int.MaxValue, "version");
        if (version is < 1 or > Version)
        {
            throw new DamagedDocument(version > Version
                ? $"written by a newer version of the app (format {version})"
                : $"unknown format {version}");
        }
        if (bytes.Length < Magic.Length + ChecksumLength + 1)
        {
            throw new DamagedDocument("the file is cut short");
        }
        var body = bytes[..^ChecksumLength];
        if (Crc32.HashToUInt32(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumLength..]))
        {
            throw new DamagedDocument("the checksum does not match (damaged or cut short)");
        }
        var reader = new Reader(body[Magic.Length..]);
        reader.Varint(int.MaxValue, "version");
        var flags = reader.Varint(OverSavedPictureFlag, "flags");
        var totals = new Totals();
        var entries = ReadEntries(ref reader, version, ref totals);
        var document = new PageDocument(entries, (flags & OverSavedPictureFlag) != 0);
        if (version >= HistoryVersion)
        {
            document = ReadHistory(ref reader, version, ref totals, document);
        }
        if (reader.Remaining != 0)
        {
            throw new DamagedDocument($"{reader.Remaining} unexpected bytes after the entries");
        }
        return document;
    }

    /// <summary>How much the entries read so far hold, over the page and its history together.</summary>
    private struct Totals
    {
        public int Entries;
        public int Points;
        public int Runs;
        public double CoveredPages;

        /// <summary>Counts an entry as a reader does: its points or runs, then its covered area; past a budget the document is refused.</summary>
        public void Take(PageEntry entry)
        {
            var (points, runs) = entry switch
            {
                PageStroke stroke => (stroke.Points.Length, 0),
                PageFill fill => (0, fill.Region.Spans.Count),
                _ => (0, 0),
            };
            if (++Entries > MaxEntries || (Points += points) > MaxPoints || (Runs += runs) > MaxRuns)
            {
                throw new DamagedDocument($"it holds more than {MaxEntries} entries, {MaxPoints} stroke points or {MaxRuns} fill runs");
            }
            Cover(entry);
        }

        /// <summary>Adds the entry's covered area; past the budget the document is refused.</summary>
        public void Cover(PageEntry entry)
        {
            CoveredPages += entry switch
            {
                PageStroke stroke => StrokeArea(stroke) / PageArea,
                PageFill fill => (double)fill.Region.PixelCount / ((double)fill.Region.PageWidth * fill.Region.PageHeight),
                _ => 0d,
            };
            if (CoveredPages > MaxCoveredPages)
            {
                throw new DamagedDocument($"its entries cover more than {MaxCoveredPages} pages");
            }
        }

        /// <summary>The area a stroke's ink covers at most: its length, with a round end at each side, by its width.</summary>
        private static double StrokeArea(PageStroke stroke)
        {
            var length = (double)stroke.Width;
            for (var i = 1; i < stroke.Points.Length; i++)
            {
                length += Vector2.Distance(stroke.Points[i - 1], stroke.Points[i]);
            }
            return length * stroke.Width;
        }
    }

    private static List<PageEntry> ReadEntries(ref Reader reader, int version, ref Totals totals)
    {
        var count = reader.Varint(MaxEntries, "entry count");
        if (count > reader.Remaining / SmallestEntry || (totals.Entries += count) > MaxEntries)
        {
            throw new DamagedDocument($"{count} entries cannot fit in the file");
        }
        var entries = new List<PageEntry>(count);
        for (var i = 0; i < count; i++)
        {
            PageEntry entry = reader.Byte("entry tag") switch
            {
                StrokeTag => ReadStroke(ref reader, ref totals.Points, version),
                StickerTag => ReadSticker(ref reader),
                FillTag when version >= FillsVersion => ReadFill(ref reader, ref totals.Runs),
                var tag => throw new DamagedDocument($"unknown entry kind {tag}"),
            };
            totals.Cover(entry);
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>Reads the history and checks that every step fits the page it would be undone or done again on.</summary>
    private static PageDocument ReadHistory(ref Reader reader, int version, ref Totals totals, PageDocument page)
    {
        var all = page.Entries.Concat(ReadEntries(ref reader, version, ref totals)).ToList();
        var undo = ReadSteps(ref reader, all, "undo");
        var redo = ReadSteps(ref reader, all, "redo");
        var entries = page.Entries.ToList();
        for (var i = undo.Count - 1; i >= 0; i--)
        {
            if (!undo[i].CanRevert(entries))
            {
                throw new DamagedDocument("an undo step that does not fit the page");
            }
            undo[i].Revert(entries);
        }
        entries = [.. page.Entries];
        foreach (var step in redo)
        {
            if (!step.CanApply(entries))
            {
                throw new DamagedDocument("a redo step that does not fit the page");
            }
            step.Apply(entries);
        }
        return page with { Undo = undo, Redo = redo };
    }

    private static List<PageStep> ReadSteps(ref Reader reader, List<PageEntry> all, string what)
    {
        var count = reader.Varint(PageHistory.MaxSteps, what + " step count");
        var steps = new List<PageStep>(count);
        for (var i = 0; i < count; i++)
        {
            var tag = reader.Byte(what + " step");
            var at = tag == ClearedTag ? 0 : reader.Varint(MaxEntries, what + " step place");
            steps.Add(tag switch
            {
                AddedTag => new EntryAdded(at, Entry(ref reader, all)),
                RemovedTag => new EntryRemoved(at, Entry(ref reader, all)),
                ChangedTag => new EntryChanged(at, Entry(ref reader, all), Entry(ref reader, all)),
                ClearedTag => new PageCleared(ClearedEntries(ref reader, all)),
                _ => throw new DamagedDocument($"unknown step kind {tag}"),
            });
        }
        return steps;
    }

    private static PageEntry[] ClearedEntries(ref Reader reader, List<PageEntry> all)
    {
        var count = reader.Varint(all.Count, "cleared entry count");
        var entries = new PageEntry[count];
        for (var i = 0; i < count; i++)
        {
            entries[i] = Entry(ref reader, all);
        }
        return entries;
    }

    private static PageEntry Entry(ref Reader reader, List<PageEntry> all) =>
        all.Count > 0 ? all[reader.Varint(all.Count - 1, "step entry")] : throw new DamagedDocument("a step with no entry to name");

    private static void WriteStroke(ArrayBufferWriter<byte> buffer, PageStroke stroke)
    {
        if (stroke.Points.Length == 0)
        {
            throw new ArgumentException("A stroke has at least one point", nameof(stroke));
        }
        var (r, g, b, a) = stroke.Colour.ToBytes();
        buffer.Write([StrokeTag, (byte)stroke.Brush, r, g, b, a]);
        WriteVarint(buffer, Math.Clamp(Quantise(stroke.Width, HundredthsPerUnit), 1, MaxWidth));
        WriteVarint(buffer, stroke.Points.Length);
        int x = 0, y = 0;
        foreach (var point in stroke.Points)
        {
            var px = Math.Clamp(Quantise(point.X, PointsPerUnit), -MaxCoordinate, MaxCoordinate);
            var py = Math.Clamp(Quantise(point.Y, PointsPerUnit), -MaxCoordinate, MaxCoordinate);
            WriteSigned(buffer, px - x);
            WriteSigned(buffer, py - y);
            (x, y) = (px, py);
        }
        if (stroke.Brush == BrushKind.Rainbow)
        {
            WriteVarint(buffer, Math.Clamp(stroke.RainbowStart, 0, Rainbow.Hues.Length - 1));
        }
    }

    /// <summary>
    /// Rows are stored as the climb from the previous run, so runs on rows 10, 10 and 12 store 10,
    /// 0 and 2. The spans must therefore come with rows that never go down: a negative climb would
    /// become a huge unsigned number, which ReadFill refuses.
    /// </summary>
    private static void WriteFill(ArrayBufferWriter<byte> buffer, PageFill fill)
    {
        var (r, g, b, a) = fill.Colour.ToBytes();
        var region = fill.Region;
        buffer.Write([FillTag, r, g, b, a, fill.Rainbow ? (byte)1 : (byte)0]);
        WriteVarint(buffer, region.PageWidth);
        WriteVarint(buffer, region.PageHeight);
        WriteVarint(buffer, region.Spans.Count);
        var row = 0;
        foreach (var span in region.Spans)
        {
            WriteVarint(buffer, span.Y - row);
            WriteVarint(buffer, span.X);
            WriteVarint(buffer, span.Length);
            row = span.Y;
        }
    }

    private static void WriteSticker(ArrayBufferWriter<byte> buffer, PageSticker sticker)
    {
        // Checked before anything of the sticker is written, and before the kind is narrowed to a
        // byte, with the same two tests that ReadSticker applies.
        if (!ContentNames.IsPlainName(sticker.Name) || sticker.Kind is < 0 or >= StickerKinds)
        {
            throw new ArgumentException($"Sticker {sticker.Kind}/{sticker.Name} is not one of the app's", nameof(sticker));
        }
        buffer.Write([StickerTag, (byte)sticker.Kind]);
        WriteVarint(buffer, sticker.Name.Length);
        buffer.Write(Encoding.ASCII.GetBytes(sticker.Name));
        WriteSigned(buffer, Math.Clamp(Quantise(sticker.Position.X, PointsPerUnit), -MaxCoordinate, MaxCoordinate));
        WriteSigned(buffer, Math.Clamp(Quantise(sticker.Position.Y, PointsPerUnit), -MaxCoordinate, MaxCoordinate));
        WriteVarint(buffer, Math.Clamp(Quantise(sticker.Scale, HundredthsPerUnit), 1, MaxScale));
    }

    private static PageStroke ReadStroke(ref Reader reader, ref int totalPoints, int version)
    {
        var brush = reader.Byte("brush");
        if (!Enum.IsDefined((BrushKind)brush))
        {
            throw new DamagedDocument($"unknown brush {brush}");
        }
        var colour = Color.FromBytes(reader.Byte("colour"), reader.Byte("colour"), reader.Byte("colour"), reader.Byte("colour"));
        var width = reader.Varint(MaxWidth, "width");
        var count = reader.Varint(MaxPoints, "point count");
        if (width == 0 || count == 0 || count > reader.Remaining / 2 || (totalPoints += count) > MaxPoints)
        {
            throw new DamagedDocument($"a stroke of {count} points and width {width} cannot be right");
        }
        var points = new Vector2[count];
        int x = 0, y = 0;
        for (var i = 0; i < count; i++)
        {
            x = Coordinate((long)x + reader.Signed("point"));
            y = Coordinate((long)y + reader.Signed("point"));
            points[i] = new Vector2(x / PointsPerUnit, y / PointsPerUnit);
        }
        var rainbowStart = version >= FillsVersion && brush == (byte)BrushKind.Rainbow ? reader.Varint(Rainbow.Hues.Length - 1, "rainbow hue") : 0;
        return new PageStroke((BrushKind)brush, colour, width / HundredthsPerUnit, points, rainbowStart);
    }

    private static PageFill ReadFill(ref Reader reader, ref int totalRuns)
    {
        var colour = Color.FromBytes(reader.Byte("fill colour"), reader.Byte("fill colour"), reader.Byte("fill colour"), reader.Byte("fill colour"));
        // Written as a plain byte, but 0 and 1 look the same as varints, and this way any other
        // value is refused.
        var rainbow = reader.Varint(1, "fill rainbow") == 1;
        var width = reader.Varint(MaxPictureSide, "fill picture width");
        var height = reader.Varint(MaxPictureSide, "fill picture height");
        var count = reader.Varint(MaxRuns, "fill run count");
        if (width == 0 || height == 0 || count > reader.Remaining / 3 || (totalRuns += count) > MaxRuns)
        {
            throw new DamagedDocument($"a fill of {count} runs on a {width} x {height} picture cannot be right");
        }
        var spans = new FillSpan[count];
        var row = 0;
        for (var i = 0; i < count; i++)
        {
            row += reader.Varint(MaxPictureSide, "fill row");
            var x = reader.Varint(MaxPictureSide, "fill column");
            var length = reader.Varint(MaxPictureSide, "fill run length");
            // The row is tested on every turn, so it stays below the height and the sum cannot
            // overflow. A run may end exactly at the right edge: column 90 and length 10 fit a
            // width of 100.
            if (row >= height || length == 0 || x + length > width)
            {
                throw new DamagedDocument("a fill run outside its picture");
            }
            spans[i] = new FillSpan(row, x, length);
        }
        return new PageFill(colour, rainbow, new FillRegion(width, height, spans));
    }

    private static PageSticker ReadSticker(ref Reader reader)
    {
        var kind = reader.Byte("sticker kind");
        var length = reader.Varint(MaxNameLength, "sticker name length");
        var name = Encoding.ASCII.GetString(reader.Bytes(length, "sticker name"));
        if (kind >= StickerKinds || !ContentNames.IsPlainName(name))
        {
            throw new DamagedDocument("a sticker that is not one of the app's");
        }
        var x = Coordinate(reader.Signed("sticker position"));
        var y = Coordinate(reader.Signed("sticker position"));
        var scale = reader.Varint(MaxScale, "sticker scale");
        if (scale == 0)
        {
            throw new DamagedDocument("a sticker of no size");
        }
        return new PageSticker(kind, name, new Vector2(x / PointsPerUnit, y / PointsPerUnit), scale / HundredthsPerUnit);
    }

    private static int Coordinate(long value) =>
        value is >= -MaxCoordinate and <= MaxCoordinate ? (int)value : throw new DamagedDocument("a point far outside the page");

    /// <summary>
    /// Rounds to whole steps, halves to the even one: 0.125 units at 20 a unit is 2.5, kept as 2.
    /// NaN and infinities become 0, and the clamp keeps the cast to int in range before callers
    /// apply their narrower limits.
    /// </summary>
    private static int Quantise(float value, float perUnit) =>
        float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value * perUnit), int.MinValue / 2, int.MaxValue / 2) : 0;

    /// <summary>
    /// Zigzag puts the sign in the lowest bit so that small negative numbers stay short: 0, -1, 1,
    /// -2 become 0, 1, 2, 3. Differences from -64 to 63 fit in one byte.
    /// </summary>
    private static void WriteSigned(ArrayBufferWriter<byte> buffer, int value) => WriteVarint(buffer, (uint)((value << 1) ^ (value >> 31)));

    private static void WriteVarint(ArrayBufferWriter<byte> buffer, int value) => WriteVarint(buffer, (uint)value);

    /// <summary>
    /// The high bit of a byte says that more follow. 300 becomes AC 02: its low seven bits, 2C,
    /// with the high bit set, then the 2 that is left. A uint needs five bytes at most, hence the
    /// span asked for.
    /// </summary>
    private static void WriteVarint(ArrayBufferWriter<byte> buffer, uint value)
    {
        var span = buffer.GetSpan(5);
        var n = 0;
        while (value >= 0x80)
        {
            span[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        span[n++] = (byte)value;
        buffer.Advance(n);
    }

    /// <summary>Reads the fields in order; anything that runs past the end or out of range is a damaged document.</summary>
    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _at;

        public readonly int Remaining => _bytes.Length - _at;

        public byte Byte(string what) => _at < _bytes.Length ? _bytes[_at++] : throw Short(what);

        public ReadOnlySpan<byte> Bytes(int count, string what)
        {
            if (count > Remaining)
            {
                throw Short(what);
            }
            var slice = _bytes.Slice(_at, count);
            _at += count;
            return slice;
        }

        /// <summary>
        /// Compared unsigned, so a value above int's range is refused rather than turning negative
        /// in the cast.
        /// </summary>
        public int Varint(int max, string what)
        {
            var value = Unsigned(what);
            return value <= (uint)max ? (int)value : throw new DamagedDocument($"{what} {value} is out of range");
        }

        /// <summary>
        /// Undoes WriteSigned: 5 gives 2 with the low bit set, and 2 with all its bits flipped is
        /// -3. It sets no range of its own, so callers pass the result on to Coordinate.
        /// </summary>
        public int Signed(string what)
        {
            var value = Unsigned(what);
            return (int)(value >> 1) ^ -(int)(value & 1);
        }

        private uint Unsigned(string what)
        {
            uint value = 0;
            // Five bytes at most, at shifts 0 to 28; if the fifth still says more follow, the loop
            // ends and the field is refused.
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = Byte(what);
                value |= (uint)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return value;
                }
            }
            throw new DamagedDocument($"{what} is not a number");
        }

        private static DamagedDocument Short(string what) => new($"the file ends inside the {what}");
    }

    private sealed class DamagedDocument(string message) : Exception(message);
}
