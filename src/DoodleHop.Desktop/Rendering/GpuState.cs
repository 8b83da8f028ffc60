using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// The GL state the renderer changes between items (blending, scissor, depth testing for lines), set only
/// when it differs; every change first flushes raylib's pending batch so earlier items keep their state.
/// </summary>
internal sealed class GpuState
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private readonly GlFunctions? _gl;
    private BlendKind? _blend;
    private (int X, int Y, int Width, int Height)? _scissor;

    public GpuState(GlFunctions? gl)
    {
        _gl = gl;
    }

    /// <summary>Forgets what was set, after raylib changed state behind our back (a new frame or target).</summary>
    public void Reset()
    {
        _blend = null;
        _scissor = null;
        Rlgl.DisableScissorTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void SetBlend(BlendKind kind)
    {
        if (_blend == kind)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (kind == BlendKind.Copy)
        {
            // Without blending the target is only written, never read: the cheapest way to put a layer back.
            Rlgl.DisableColorBlend();
        }
        else
        {
            Rlgl.EnableColorBlend();
            var (srcRgb, dstRgb, srcAlpha, dstAlpha) = kind switch
            {
                BlendKind.Additive => (One, One, Zero, One),
                BlendKind.StraightOver => (SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
                _ => (One, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
            };
            Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, FuncAdd, FuncAdd);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }
        _blend = kind;
    }

    public static BlendKind BlendFor(Engine.BlendMode mode) => mode == Engine.BlendMode.Additive ? BlendKind.Additive : BlendKind.Over;

    /// <summary>Limits drawing to <paramref name="clip"/> (world units) or lifts the limit.</summary>
    public void SetClip(RectF? clip, ViewMapping mapping)
    {
        var scissor = clip is { } rect ? mapping.ToPixelRect(rect) : ((int, int, int, int)?)null;
        if (scissor == _scissor)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (scissor is var (x, y, width, height))
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, width, height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
        _scissor = scissor;
    }

    /// <summary>Clears the depth buffer (only inside the scissor, so call it without a clip set).</summary>
    public void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        _gl?.ClearDepth();
    }

    public void BeginDepthTest()
    {
        if (_gl is null)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        _gl.DepthFunc(GlFunctions.Less);
    }

    public void EndDepthTest()
    {
        if (_gl is null)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _gl.DepthFunc(GlFunctions.LessOrEqual);
        Rlgl.DisableDepthTest();
    }
}
