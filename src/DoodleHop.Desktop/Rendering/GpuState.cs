using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// The GL state the renderer changes between items (blending, scissor, depth testing for lines), set only
/// when it differs; every change first flushes raylib's pending batch so earlier items keep their state.
/// While the screen is the target, a region of it can be set that every draw and clear stays inside: the
/// part of the frame being drawn again.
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
    private PixelRect? _screenRegion;
    private bool _onScreen;

    public GpuState(GlFunctions? gl)
    {
        _gl = gl;
    }

    /// <summary>Forgets what was set, after raylib changed state behind our back (a new frame or target).</summary>
    public void Reset(bool onScreen)
    {
        // What is still batched was meant for the state as it was.
        Rlgl.DrawRenderBatchActive();
        _blend = null;
        _scissor = null;
        _onScreen = onScreen;
        Rlgl.DisableScissorTest();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Keeps what is drawn on the screen inside <paramref name="region"/> (null: the whole screen) from the next clip on.</summary>
    public void SetScreenRegion(PixelRect? region)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _screenRegion = region;
        _scissor = null;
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
        if (_onScreen && _screenRegion is { } region)
        {
            var (left, bottom, across, up) = scissor ?? (0, 0, mapping.Width, mapping.Height);
            var inside = new PixelRect(left, bottom, left + across, bottom + up).Intersect(region);
            scissor = (inside.X0, inside.Y0, inside.Width, inside.Height);
        }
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
