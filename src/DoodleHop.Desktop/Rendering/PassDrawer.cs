using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Draws a frame's camera passes in order onto one target. On the screen, each span of items between
/// particle effects that holds lines goes through a baked layer: the longest unchanged prefix of the span, up
/// to its last line, comes from its layer, the rest is drawn live on top, so finished strokes cost the same
/// however many there are. The layer ends at a line, never at the controls drawn after the lines: a line that
/// rests and moves on again (the stroke being drawn) then costs putting back the layer as it was without it,
/// not baking every line before it again.
/// </summary>
internal sealed class PassDrawer
{
    private static readonly Raylib_cs.Color Transparent = new(0, 0, 0, 0);

    private readonly SurfaceBinding _binding;
    private readonly GpuState _state;
    private readonly ItemDrawer _items;
    private readonly LayerPainter _painter;
    private readonly BakedLayers _layers;
    private readonly List<DrawItem> _span = [];
    private readonly List<LineKey> _keys = [];
    private int _firstLine;

    public PassDrawer(SurfaceBinding binding, GpuState state, ItemDrawer items, BakedLayers layers)
    {
        _binding = binding;
        _state = state;
        _items = items;
        _layers = layers;
        _painter = new LayerPainter(binding, state, items);
    }

    /// <summary>How many items were drawn into baked layers so far.</summary>
    public long ItemsBaked => _painter.ItemsDrawn;

    /// <summary>Draws <paramref name="frame"/> onto the screen (<paramref name="target"/> null, with baked layers) or into a render texture.</summary>
    public void Draw(RenderFrame frame, RenderTexture2D? target, long frameNumber)
    {
        for (var p = 0; p < frame.Passes.Count; p++)
        {
            var pass = frame.Passes[p];
            var mapping = new ViewMapping(pass.View, frame.Width, frame.Height);
            BindTarget(target, mapping);
            if (pass.View.Clear == CameraClear.SolidColor)
            {
                Raylib.ClearBackground(Premultiplied.From(pass.View.Background));
            }
            else
            {
                _state.ClearDepth();
            }
            var depth = 0;
            var spanOrdinal = 0;
            var items = pass.Items;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is ParticlesItem)
                {
                    _items.Draw(items[i], default, mapping, ref depth);
                    continue;
                }
                var start = i;
                i = CollectSpan(items, start, frameNumber) - 1;
                var layer = target is null && _firstLine >= 0
                    ? _layers.Get(p, spanOrdinal++, frame.Width, frame.Height, frameNumber)
                    : null;
                // A span at the start of a cleared pass bakes the clear colour too, and then covers the target whole.
                var clear = start == 0 && pass.View.Clear == CameraClear.SolidColor ? Premultiplied.From(pass.View.Background) : Transparent;
                DrawSpan(layer, clear, target, mapping, ref depth);
            }
            _state.SetClip(null, mapping);
        }
        Rlgl.DrawRenderBatchActive();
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
    /// Fills the span buffers with the items from <paramref name="start"/> up to the next particles, claiming
    /// each line's key for this frame; returns the index after the span.
    /// </summary>
    private int CollectSpan(IReadOnlyList<DrawItem> items, int start, long frameNumber)
    {
        _span.Clear();
        _keys.Clear();
        _firstLine = -1;
        var end = start;
        for (; end < items.Count && items[end] is not ParticlesItem; end++)
        {
            var item = items[end];
            var key = default(LineKey);
            if (item is LineItem line)
            {
                key = _items.LineMeshes.Claim(line, frameNumber);
                _firstLine = _firstLine < 0 ? _span.Count : _firstLine;
            }
            _keys.Add(key);
            _span.Add(item);
        }
        return end;
    }

    private void DrawSpan(BakedLayer? layer, Raylib_cs.Color clear, RenderTexture2D? target, ViewMapping mapping, ref int depth)
    {
        var baked = 0;
        if (layer is not null)
        {
            baked = ThroughLastLine(layer.StablePrefix(_span, _keys));
            _painter.Begin();
            layer.Bake(_span, _keys, baked, mapping, clear, _painter);
            if (_painter.MovedTarget)
            {
                BindTarget(target, mapping);
            }
            if (baked > 0)
            {
                _items.Quads.DrawFullView(layer.TextureId, mapping, clear.A == 255 ? BlendKind.Copy : BlendKind.Over);
            }
        }
        for (var i = baked; i < _span.Count; i++)
        {
            _items.Draw(_span[i], _keys[i], mapping, ref depth);
        }
    }

    /// <summary>How many of the first <paramref name="stable"/> items of the span end with a line: 0 with none (baking pays off only for lines).</summary>
    private int ThroughLastLine(int stable)
    {
        for (var i = stable - 1; i >= _firstLine && i >= 0; i--)
        {
            if (_span[i] is LineItem)
            {
                return i + 1;
            }
        }
        return 0;
    }
}
