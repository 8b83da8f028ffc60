using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Draws a frame's camera passes in order onto one target, in two steps: <see cref="Prepare"/> settles each
/// span's baked layer once a frame, <see cref="Draw"/> then draws the frame, whole or in a region of the
/// screen, as often as there are regions. On the screen, each span of items between particle effects that
/// holds lines goes through a baked layer: the longest unchanged prefix of the span, up to its last line, comes
/// from its layer once it holds a few lines, the rest is drawn live on top, so finished strokes cost the same
/// however many there are.
/// The layer ends at a line, never at the controls drawn after the lines: a line that rests and moves on
/// again (the stroke being drawn) then costs putting back the layer as it was without it, not baking every line
/// before it again.
/// </summary>
internal sealed class PassDrawer
{
    /// <summary>The fewest lines a span's layer bakes: fewer are drawn live.</summary>
    private const int LinesWorthBaking = 3;

    private static readonly Raylib_cs.Color Transparent = new(0, 0, 0, 0);

    private readonly SurfaceBinding _binding;
    private readonly GpuState _state;
    private readonly ItemDrawer _items;
    private readonly LayerPainter _painter;
    private readonly BakedLayers _layers;
    private readonly BakedLayerPictures _pictures;
    private readonly List<PassPlan> _plans = [];

    public PassDrawer(SurfaceBinding binding, GpuState state, ItemDrawer items, BakedLayers layers, BakedLayerPictures pictures)
    {
        _binding = binding;
        _state = state;
        _items = items;
        _layers = layers;
        _pictures = pictures;
        _painter = new LayerPainter(binding, state, items);
    }

    /// <summary>How many items were drawn into baked layers so far.</summary>
    public long ItemsBaked => _painter.ItemsDrawn;

    /// <summary>Claims every line's key for the frame and, with <paramref name="withLayers"/>, brings each span's baked layer up to date.</summary>
    public void Prepare(RenderFrame frame, bool withLayers, long frameNumber)
    {
        while (_plans.Count < frame.Passes.Count)
        {
            _plans.Add(new PassPlan());
        }
        for (var p = 0; p < frame.Passes.Count; p++)
        {
            var pass = frame.Passes[p];
            var plan = _plans[p];
            plan.Clear();
            var mapping = new ViewMapping(pass.View, frame.Width, frame.Height);
            var spanOrdinal = 0;
            var items = pass.Items;
            // Indexed: a list walked through its interface would allocate an enumerator every frame.
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is LayerItem layer)
                {
                    _pictures.Bring(layer, mapping, _painter, _items.LineMeshes, frameNumber);
                }
            }
            for (var start = 0; start < items.Count;)
            {
                if (items[start] is ParticlesItem)
                {
                    plan.Keys.Add(default);
                    plan.Segments.Add(new Segment(start, start + 1, null, 0, Transparent));
                    start++;
                    continue;
                }
                var (end, firstLine) = ClaimSpan(items, start, plan.Keys, frameNumber);
                var layer = withLayers && firstLine >= 0 ? _layers.Get(p, spanOrdinal++, frame.Width, frame.Height, frameNumber) : null;
                // A span at the start of a cleared pass bakes the clear colour too, and then covers the target whole.
                var clear = start == 0 && pass.View.Clear == CameraClear.SolidColor ? Premultiplied.From(pass.View.Background) : Transparent;
                var baked = 0;
                if (layer is not null)
                {
                    var (span, keys) = plan.SpanViews(spanOrdinal - 1);
                    span.MoveTo(items, start, end - start);
                    keys.MoveTo(plan.Keys, start, end - start);
                    baked = ThroughLastLine(span, layer.StablePrefix(span, keys), firstLine - start);
                    layer.Bake(span, keys, baked, mapping, clear, _painter);
                }
                plan.Segments.Add(new Segment(start, end, layer, baked, clear));
                start = end;
            }
        }
    }

    /// <summary>
    /// Draws the frame last prepared onto the screen (<paramref name="target"/> null) or into a render texture.
    /// With <paramref name="region"/>, only that part of the screen is drawn, and only the items whose
    /// <paramref name="bounds"/> meet it. On the screen, what lies under an opaque quad that covers the whole
    /// region (or screen) is not drawn, the camera's clear included.
    /// </summary>
    public void Draw(RenderFrame frame, RenderTexture2D? target, PixelRect? region = null, IReadOnlyList<IReadOnlyList<FrameDamage.Record>>? bounds = null)
    {
        _state.SetScreenRegion(target is null ? region : null);
        var (coverPass, cover) = target is null ? LastCover(frame, region ?? new PixelRect(0, 0, frame.Width, frame.Height)) : (null, 0);
        for (var p = coverPass ?? 0; p < frame.Passes.Count; p++)
        {
            var pass = frame.Passes[p];
            var from = p == coverPass ? cover : 0;
            var plan = _plans[p];
            var mapping = new ViewMapping(pass.View, frame.Width, frame.Height);
            BindTarget(target, mapping);
            _state.SetClip(null, mapping);
            if (pass.View.Clear == CameraClear.SolidColor && p != coverPass)
            {
                Raylib.ClearBackground(Premultiplied.From(pass.View.Background));
            }
            else if (DrawsLines(pass.Items, from))
            {
                // Only lines test depth: a region clear costs what drawing the region costs, so it is left out
                // where nothing would read it.
                _state.ClearDepth();
            }
            var depth = 0;
            RectF? within = target is null && region is { } shown ? mapping.ToWorld(shown) : null;
            foreach (var segment in plan.Segments)
            {
                if (segment.Layer is { } layer && segment.Baked > 0 && from < segment.Start + segment.Baked)
                {
                    _items.Quads.DrawFullView(layer.TextureId, mapping, segment.Clear.A == 255 ? BlendKind.Copy : BlendKind.Over);
                }
                for (var i = Math.Max(segment.Start + segment.Baked, from); i < segment.End; i++)
                {
                    if (region is not { } drawn || bounds is null || bounds[p][i].Bounds.Overlaps(drawn))
                    {
                        _items.Draw(pass.Items[i], plan.Keys[i], mapping, ref depth, within);
                    }
                }
            }
            _state.SetClip(null, mapping);
        }
        Rlgl.DrawRenderBatchActive();
        _state.SetScreenRegion(null);
    }

    /// <summary>The pass and index of the last item that paints <paramref name="area"/> over whole and opaque; no pass if none does.</summary>
    private static (int? Pass, int Item) LastCover(RenderFrame frame, PixelRect area)
    {
        for (var p = frame.Passes.Count - 1; p >= 0; p--)
        {
            var items = frame.Passes[p].Items;
            var mapping = new ViewMapping(frame.Passes[p].View, frame.Width, frame.Height);
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (OpaqueCover.Covers(items[i], area, mapping))
                {
                    return (p, i);
                }
            }
        }
        return (null, 0);
    }

    private static bool DrawsLines(IReadOnlyList<DrawItem> items, int from)
    {
        for (var i = from; i < items.Count; i++)
        {
            if (items[i] is LineItem)
            {
                return true;
            }
        }
        return false;
    }

    private void BindTarget(RenderTexture2D? target, ViewMapping mapping)
    {
        if (target is { } texture)
        {
            _binding.Bind(texture);
        }
        else
        {
            _binding.BindScreen();
        }
        mapping.ApplyWorldProjection();
    }

    /// <summary>
    /// Claims the keys of the items from <paramref name="start"/> up to the next particles for this frame;
    /// returns the index after the span and the index of its first line (-1 without one).
    /// </summary>
    private (int End, int FirstLine) ClaimSpan(IReadOnlyList<DrawItem> items, int start, List<LineKey> keys, long frameNumber)
    {
        var firstLine = -1;
        var end = start;
        for (; end < items.Count && items[end] is not ParticlesItem; end++)
        {
            var key = default(LineKey);
            if (items[end] is LineItem line)
            {
                key = _items.LineMeshes.Claim(line, frameNumber);
                firstLine = firstLine < 0 ? end : firstLine;
            }
            keys.Add(key);
        }
        return (end, firstLine);
    }

    /// <summary>
    /// How many of the first <paramref name="stable"/> items of the span end with a line: 0 with fewer than
    /// <see cref="LinesWorthBaking"/> lines among them. Baking pays off only for lines, and not for a stroke being
    /// drawn and its tail alone (the page's finished strokes lie in a layer item of their own): drawn live, they
    /// cost no window-sized layer.
    /// </summary>
    private static int ThroughLastLine(IReadOnlyList<DrawItem> span, int stable, int firstLine)
    {
        var (through, lines) = (0, 0);
        for (var i = stable - 1; i >= firstLine && i >= 0; i--)
        {
            if (span[i] is LineItem)
            {
                through = through == 0 ? i + 1 : through;
                lines++;
            }
        }
        return lines >= LinesWorthBaking ? through : 0;
    }

    /// <summary>A run of a pass's items drawn one way: through a baked layer up to <see cref="Baked"/> items, the rest live.</summary>
    private readonly record struct Segment(int Start, int End, BakedLayer? Layer, int Baked, Raylib_cs.Color Clear);

    /// <summary>How one pass of the frame is drawn: each item's line key and the segments, and views of the spans' items and keys kept for the next frame.</summary>
    private sealed class PassPlan
    {
        private readonly List<(ListRange<DrawItem> Items, ListRange<LineKey> Keys)> _spanViews = [];

        public List<LineKey> Keys { get; } = [];

        public List<Segment> Segments { get; } = [];

        /// <summary>The views of span <paramref name="ordinal"/>'s items and keys, to be moved onto them.</summary>
        public (ListRange<DrawItem> Items, ListRange<LineKey> Keys) SpanViews(int ordinal)
        {
            while (_spanViews.Count <= ordinal)
            {
                _spanViews.Add((new ListRange<DrawItem>([], 0, 0), new ListRange<LineKey>([], 0, 0)));
            }
            return _spanViews[ordinal];
        }

        public void Clear()
        {
            Keys.Clear();
            Segments.Clear();
        }
    }
}
