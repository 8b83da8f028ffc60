using System.Numerics;
using System.Runtime.InteropServices;
using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// Which parts of the screen a frame changes against the one shown before it: item by item, pass by pass,
/// the items the two frames do not share (after the same first ones and the same last ones) mark their old
/// and their new place, one by one where both frames hold as many items, so that what did not change between
/// two changes is left alone; a line that only grew, and whose earlier points look as they did, marks only where
/// it grew (the stroke being drawn costs its newest piece, however long it is); a particle effect always marks where
/// its particles were and are. The marks come as a few rectangles. Everything changes when the size or a
/// camera does, and for the first frame.
/// </summary>
internal sealed class FrameDamage
{
    private const int MostRegions = 4;

    private readonly List<List<Record>> _shown = [];

    /// <summary>The lists the next frame's records are put in, one a pass; they and the shown ones change places each frame.</summary>
    private readonly List<List<Record>> _next = [];

    private readonly List<PixelRect> _regions = [];
    private readonly List<CameraView> _views = [];
    private (int Width, int Height, bool Known) _basis;

    /// <summary>The pixels each item of the frame last compared can touch, pass by pass, in drawing order.</summary>
    public IReadOnlyList<IReadOnlyList<Record>> Bounds => _shown;

    /// <summary>Compares <paramref name="frame"/> with the frame compared before it and remembers it; null when everything changed.</summary>
    public IReadOnlyList<PixelRect>? Compare(RenderFrame frame)
    {
        var whole = !_basis.Known || _basis.Width != frame.Width || _basis.Height != frame.Height || !SameViews(frame.Passes);
        _basis = (frame.Width, frame.Height, true);
        _views.Clear();
        _regions.Clear();
        while (_shown.Count < frame.Passes.Count)
        {
            _shown.Add([]);
            _next.Add([]);
        }
        _shown.RemoveRange(frame.Passes.Count, _shown.Count - frame.Passes.Count);
        _next.RemoveRange(frame.Passes.Count, _next.Count - frame.Passes.Count);
        for (var p = 0; p < frame.Passes.Count; p++)
        {
            var pass = frame.Passes[p];
            _views.Add(pass.View);
            var mapping = new ViewMapping(pass.View, frame.Width, frame.Height);
            var records = _next[p];
            records.Clear();
            if (whole)
            {
                foreach (var item in pass.Items)
                {
                    records.Add(Record.Of(item, mapping));
                }
            }
            else
            {
                Diff(_shown[p], pass.Items, mapping, records);
            }
            (_shown[p], _next[p]) = (records, _shown[p]);
        }
        return whole ? null : _regions;
    }

    /// <summary>Forgets the frame shown: the next one changes everything.</summary>
    public void Forget() => _basis = default;

    private bool SameViews(IReadOnlyList<CameraPass> passes)
    {
        if (passes.Count != _views.Count)
        {
            return false;
        }
        for (var p = 0; p < passes.Count; p++)
        {
            if (passes[p].View != _views[p])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Puts into <paramref name="records"/> the records of <paramref name="items"/>, marking what changed since <paramref name="shown"/>.</summary>
    private void Diff(List<Record> shown, IReadOnlyList<DrawItem> items, ViewMapping mapping, List<Record> records)
    {
        var same = 0;
        while (same < shown.Count && same < items.Count && shown[same].Unchanged(items[same]))
        {
            same++;
        }
        var sameAtEnd = 0;
        while (sameAtEnd < shown.Count - same && sameAtEnd < items.Count - same
            && shown[^(sameAtEnd + 1)].Unchanged(items[items.Count - 1 - sameAtEnd]))
        {
            sameAtEnd++;
        }
        records.AddRange(CollectionsMarshal.AsSpan(shown)[..same]);
        var oldMiddle = shown.Count - same - sameAtEnd;
        var newMiddle = items.Count - same - sameAtEnd;
        if (oldMiddle == newMiddle)
        {
            // The same items in the same order, some of them changed: only those mark their places, so that two
            // changes far apart in the drawing order leave what lies between them alone.
            for (var i = same; i < same + newMiddle; i++)
            {
                records.Add(Compared(shown[i], items[i], mapping));
            }
        }
        else
        {
            // A layer that is in both frames (a stroke lifted into the page's picture, the stroke itself gone)
            // marks only its own items that changed; everything else marks its old and its new place.
            for (var i = same; i < same + oldMiddle; i++)
            {
                if (!(shown[i].Stamp.Layer is { } was && LayerAmong(items, same, newMiddle, was.Source, LayerSourceOf) >= 0))
                {
                    Mark(shown[i].Bounds);
                }
            }
            for (var i = same; i < same + newMiddle; i++)
            {
                if (items[i] is LayerItem layer && LayerAmong(shown, same, oldMiddle, layer.Source, LayerSourceOf) is var was and >= 0)
                {
                    records.Add(Compared(shown[was], layer, mapping));
                    continue;
                }
                var record = Record.Of(items[i], mapping);
                Mark(record.Bounds);
                records.Add(record);
            }
        }
        records.AddRange(CollectionsMarshal.AsSpan(shown)[(shown.Count - sameAtEnd)..]);
    }

    /// <summary>
    /// The record of <paramref name="item"/>, drawn where <paramref name="was"/> was, marking what it changes. A
    /// stroke that only grew marks only its new end, from the last point it had (whose cap becomes a join), also
    /// beside other changes (its own tail): each region is drawn again whole, every item that meets it.
    /// </summary>
    private Record Compared(Record was, DrawItem item, ViewMapping mapping)
    {
        if (was.Unchanged(item))
        {
            return was;
        }
        if (item is LineItem line && LineLook.GrowsOnlyAtItsEnd(line) && was.Grown(line) is { } grown)
        {
            // A stroke being drawn: only its end, from the last point it had, is new.
            var end = ItemBounds.OfPoints(line, was.Stamp.Line!.Value.PointCount - 1, mapping);
            Mark(end);
            return grown with { Bounds = grown.Bounds.Union(end) };
        }
        if (item is LayerItem layer && was.Items is { } drawn && ReferenceEquals(was.Stamp.Layer?.Source, layer.Source))
        {
            // The layer's picture changes only where its items did.
            var items = new List<Record>(layer.Items.Count);
            Diff(drawn, layer.Items, mapping, items);
            return Record.OfLayer(layer, items, mapping);
        }
        var record = Record.Of(item, mapping);
        Mark(was.Bounds);
        Mark(record.Bounds);
        return record;
    }

    /// <summary>
    /// The index of the layer of <paramref name="source"/> among <paramref name="count"/> entries from
    /// <paramref name="from"/> (draw items or their records, as <paramref name="layerSourceOf"/> reads them), or -1.
    /// </summary>
    private static int LayerAmong<T>(IReadOnlyList<T> entries, int from, int count, object? source, Func<T, object?> layerSourceOf)
    {
        for (var i = from; source is not null && i < from + count; i++)
        {
            if (ReferenceEquals(layerSourceOf(entries[i]), source))
            {
                return i;
            }
        }
        return -1;
    }

    private static object? LayerSourceOf(DrawItem item) => (item as LayerItem)?.Source;

    private static object? LayerSourceOf(Record record) => record.Items is null ? null : record.Stamp.Layer?.Source;

    /// <summary>Adds a changed area, merging it with what it touches, and the two closest regions while there are too many.</summary>
    private void Mark(PixelRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }
        for (var i = _regions.Count - 1; i >= 0; i--)
        {
            if (_regions[i].Overlaps(area))
            {
                area = area.Union(_regions[i]);
                _regions.RemoveAt(i);
            }
        }
        _regions.Add(area);
        while (_regions.Count > MostRegions)
        {
            MergeCheapestPair();
        }
    }

    private void MergeCheapestPair()
    {
        var (best, bestA, bestB) = (long.MaxValue, 0, 1);
        for (var a = 0; a < _regions.Count; a++)
        {
            for (var b = a + 1; b < _regions.Count; b++)
            {
                var growth = _regions[a].Union(_regions[b]).Area - _regions[a].Area - _regions[b].Area;
                if (growth < best)
                {
                    (best, bestA, bestB) = (growth, a, b);
                }
            }
        }
        var merged = _regions[bestA].Union(_regions[bestB]);
        _regions.RemoveAt(bestB);
        _regions[bestA] = merged;
    }

    /// <summary>
    /// One item as it was drawn: what it showed and where, for a line the last of its points, and for a layer the
    /// records of its items (its bounds are theirs together).
    /// </summary>
    internal readonly record struct Record(DrawStamp Stamp, PixelRect Bounds, Vector3 LastPoint = default, List<Record>? Items = null)
    {
        public static Record Of(DrawItem item, ViewMapping mapping)
        {
            if (item is LayerItem layer)
            {
                var items = new List<Record>(layer.Items.Count);
                foreach (var inner in layer.Items)
                {
                    items.Add(Of(inner, mapping));
                }
                return OfLayer(layer, items, mapping);
            }
            return new(DrawStamp.Of(item), ItemBounds.Of(item, mapping), item is LineItem { Points: [.., var last] } ? last : default);
        }

        public static Record OfLayer(LayerItem layer, List<Record> items, ViewMapping mapping)
        {
            var bounds = PixelRect.Empty;
            foreach (var item in items)
            {
                bounds = bounds.Union(item.Bounds);
            }
            return new(DrawStamp.Of(layer), ItemBounds.Clipped(bounds, layer.Clip, mapping), Items: items);
        }

        /// <summary>Whether <paramref name="item"/> draws the same as this one did; particles move from frame to frame, so never.</summary>
        public bool Unchanged(DrawItem item) => item is not ParticlesItem && Stamp.Matches(item);

        /// <summary>
        /// The record of <paramref name="line"/> if it is this line with points added at its end, else null. Its
        /// versions say so; its last point, still where it was, shows that they are told right.
        /// </summary>
        public Record? Grown(LineItem line)
        {
            if (Stamp.Line is not { } was || !ReferenceEquals(was.Source, line.Source) || line.SortingOrder != Stamp.SortingOrder
                || line.Points.Count < was.PointCount || was.PointCount == 0 || line.Points[was.PointCount - 1] != LastPoint)
            {
                return null;
            }
            var now = DrawStamp.Of(line);
            var look = now.Line!.Value;
            return look.GrewFrom(was) && look with { GeometryVersion = was.GeometryVersion, PointCount = was.PointCount } == was
                ? new Record(now, Bounds, line.Points[^1])
                : null;
        }
    }
}
