using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Draws a frame's camera passes in order onto one target. Runs of consecutive lines on the screen go
/// through baked layers: the longest unchanged prefix of a run comes from its layer, the rest is drawn live.
/// </summary>
internal sealed class PassDrawer
{
    private readonly SurfaceBinding _binding;
    private readonly GpuState _state;
    private readonly QuadDrawer _quads;
    private readonly TextDrawer _text;
    private readonly LineDrawer _lines;
    private readonly LayerPainter _painter;
    private readonly LineLayers _layers;
    private readonly List<LineItem> _run = [];
    private readonly List<LineStamp> _stamps = [];
    private readonly Dictionary<object, int> _linesPerOwner = new(ReferenceEqualityComparer.Instance);

    public PassDrawer(SurfaceBinding binding, GpuState state, QuadDrawer quads, TextDrawer text, LineDrawer lines, LineLayers layers)
    {
        _binding = binding;
        _state = state;
        _quads = quads;
        _text = text;
        _lines = lines;
        _layers = layers;
        _painter = new LayerPainter(binding, state, quads, lines);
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
            var runOrdinal = 0;
            var items = pass.Items;
            for (var i = 0; i < items.Count; i++)
            {
                switch (items[i])
                {
                    case QuadItem quad:
                        _quads.Draw(quad, mapping);
                        break;
                    case ParticlesItem particles:
                        _quads.Draw(particles, mapping);
                        break;
                    case TextItem text:
                        _text.Draw(text, mapping);
                        break;
                    case LineItem:
                        i = CollectRun(items, i) - 1;
                        var layer = target is null ? _layers.Get(p, runOrdinal, frame.Width, frame.Height, frameNumber) : null;
                        DrawRun(layer, target, mapping, ref depth, frameNumber);
                        runOrdinal++;
                        break;
                }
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

    /// <summary>Fills the run buffers with the lines from <paramref name="start"/> on; returns the index after the run.</summary>
    private int CollectRun(IReadOnlyList<DrawItem> items, int start)
    {
        _run.Clear();
        _stamps.Clear();
        var end = start;
        for (; end < items.Count && items[end] is LineItem line; end++)
        {
            var owner = line.Source ?? line;
            var ordinal = _linesPerOwner.GetValueOrDefault(owner);
            _linesPerOwner[owner] = ordinal + 1;
            _run.Add(line);
            _stamps.Add(LineStamp.Of(line, new LineKey(owner, ordinal)));
        }
        return end;
    }

    /// <summary>
    /// Where baking must stop: an additive line saturates against what lies under the run, which a layer
    /// drawn on transparency cannot know.
    /// </summary>
    private int FirstAdditive()
    {
        var index = _stamps.FindIndex(stamp => stamp.Blend == Engine.BlendMode.Additive);
        return index < 0 ? _stamps.Count : index;
    }

    private void DrawRun(LineLayer? layer, RenderTexture2D? target, ViewMapping mapping, ref int depth, long frameNumber)
    {
        var baked = 0;
        if (layer is not null)
        {
            baked = Math.Min(layer.StablePrefix(_stamps), FirstAdditive());
            _painter.Begin(frameNumber);
            layer.Bake(_run, _stamps, baked, mapping, _painter);
            if (_painter.MovedTarget)
            {
                BindTarget(target, mapping);
            }
            for (var i = 0; i < baked; i++)
            {
                _lines.Meshes.Touch(_stamps[i].Key, frameNumber);
            }
            if (baked > 0)
            {
                _quads.DrawFullView(layer.TextureId, mapping, BlendKind.Over);
            }
        }
        for (var i = baked; i < _run.Count; i++)
        {
            _lines.Draw(_run[i], _stamps[i], mapping, ref depth, frameNumber);
        }
    }
}
