using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Draws a frame's camera passes in order onto one target. On the screen, each span of items between
/// particle effects that holds lines goes through a baked layer: the longest unchanged prefix of the span
/// comes from its layer, the rest is drawn live on top, so finished strokes cost the same however many there are.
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
    private readonly List<ItemStamp> _stamps = [];
    private readonly Dictionary<object, int> _linesPerOwner = new(ReferenceEqualityComparer.Instance);

    public PassDrawer(SurfaceBinding binding, GpuState state, ItemDrawer items, BakedLayers layers)
    {
        _binding = binding;
        _state = state;
        _items = items;
        _layers = layers;
        _painter = new LayerPainter(binding, state, items);
    }

    /// <summary>Draws <paramref name="frame"/> onto the screen (<paramref name="target"/> null, with baked layers) or into a render texture.</summary>
    public void Draw(RenderFrame frame, RenderTexture2D? target, long frameNumber)
    {
        _linesPerOwner.Clear();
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
                    _items.Draw(items[i], default, mapping, ref depth, frameNumber);
                    continue;
                }
                var start = i;
                i = CollectSpan(items, start) - 1;
                var layer = target is null && _stamps.Exists(s => s.Line is not null)
                    ? _layers.Get(p, spanOrdinal++, frame.Width, frame.Height, frameNumber)
                    : null;
                // A span at the start of a cleared pass bakes the clear colour too, and then covers the target whole.
                var clear = start == 0 && pass.View.Clear == CameraClear.SolidColor ? Premultiplied.From(pass.View.Background) : Transparent;
                DrawSpan(layer, clear, target, mapping, ref depth, frameNumber);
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

    /// <summary>Fills the span buffers with the items from <paramref name="start"/> up to the next particles; returns the index after the span.</summary>
    private int CollectSpan(IReadOnlyList<DrawItem> items, int start)
    {
        _span.Clear();
        _stamps.Clear();
        var end = start;
        for (; end < items.Count && items[end] is not ParticlesItem; end++)
        {
            var item = items[end];
            _span.Add(item);
            _stamps.Add(item switch
            {
                LineItem line => new ItemStamp(LineStamp.Of(line, NextKey(line)), null, null),
                QuadItem quad => new ItemStamp(null, QuadStamp.Of(quad), null),
                TextItem text => new ItemStamp(null, null, TextStamp.Of(text)),
                _ => default,
            });
        }
        return end;
    }

    private LineKey NextKey(LineItem line)
    {
        var owner = line.Source ?? line;
        var ordinal = _linesPerOwner.GetValueOrDefault(owner);
        _linesPerOwner[owner] = ordinal + 1;
        return new LineKey(owner, ordinal);
    }

    private void DrawSpan(BakedLayer? layer, Raylib_cs.Color clear, RenderTexture2D? target, ViewMapping mapping, ref int depth, long frameNumber)
    {
        var baked = 0;
        if (layer is not null)
        {
            baked = layer.StablePrefix(_stamps);
            // Baking pays off only once finished lines are in it.
            if (!_stamps.Take(baked).Any(s => s.Line is not null))
            {
                baked = 0;
            }
            _painter.Begin(frameNumber);
            layer.Bake(_span, _stamps, baked, mapping, clear, _painter);
            if (_painter.MovedTarget)
            {
                BindTarget(target, mapping);
            }
            for (var i = 0; i < baked; i++)
            {
                if (_stamps[i].Line is { } line)
                {
                    _items.LineMeshes.Touch(line.Key, frameNumber);
                }
            }
            if (baked > 0)
            {
                _items.Quads.DrawFullView(layer.TextureId, mapping, clear.A == 255 ? BlendKind.Copy : BlendKind.Over);
            }
        }
        for (var i = baked; i < _span.Count; i++)
        {
            _items.Draw(_span[i], _stamps[i], mapping, ref depth, frameNumber);
        }
    }
}
