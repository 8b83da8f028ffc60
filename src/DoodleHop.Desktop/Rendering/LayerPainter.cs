using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Draws into line layers for <see cref="LineLayer"/>, and tells whether it moved off the pass's target.</summary>
internal sealed class LayerPainter
{
    private readonly SurfaceBinding _binding;
    private readonly GpuState _state;
    private readonly QuadDrawer _quads;
    private readonly LineDrawer _lines;
    private long _frame;

    public LayerPainter(SurfaceBinding binding, GpuState state, QuadDrawer quads, LineDrawer lines)
    {
        _binding = binding;
        _state = state;
        _quads = quads;
        _lines = lines;
    }

    /// <summary>Whether anything was drawn into a layer since <see cref="Begin"/>: the pass must bind its target again.</summary>
    public bool MovedTarget { get; private set; }

    public void Begin(long frame)
    {
        _frame = frame;
        MovedTarget = false;
    }

    public void Target(RenderTexture2D layer, ViewMapping mapping)
    {
        _binding.Bind(layer);
        mapping.ApplyWorldProjection();
        MovedTarget = true;
    }

    public void Clear(RenderTexture2D layer)
    {
        _binding.Bind(layer);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        MovedTarget = true;
    }

    public void ClearDepth(RenderTexture2D layer)
    {
        _binding.Bind(layer);
        _state.ClearDepth();
        MovedTarget = true;
    }

    /// <summary>Replaces the pixels of <paramref name="to"/> with those of <paramref name="from"/>.</summary>
    public void Copy(RenderTexture2D from, RenderTexture2D to, ViewMapping mapping)
    {
        Target(to, mapping);
        _quads.DrawFullView(from.Texture.Id, mapping, BlendKind.Copy);
        Rlgl.DrawRenderBatchActive();
    }

    public void DrawLine(LineItem line, LineStamp stamp, ViewMapping mapping, ref int depth) =>
        _lines.Draw(line, stamp, mapping, ref depth, _frame);
}
