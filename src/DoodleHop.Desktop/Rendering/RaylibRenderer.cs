using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// The engine's renderer on raylib: frames to the window, and offscreen frames read back into textures.
/// Where the window can show part of its back buffer without a swap, the back buffer keeps the frame shown
/// and each frame draws and shows again only the regions that changed; elsewhere every frame is drawn
/// whole and swapped.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly GpuState _state;
    private readonly SurfaceBinding _binding;
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts;
    private readonly LineDrawer _lines;
    private readonly BakedLayers _layers = new();
    private readonly BakedLayerPictures _pictures = new();
    private readonly PassDrawer _passes;
    private readonly SubBufferPresenter? _presenter;
    private readonly FrameDamage _damage = new();
    private (int Width, int Height) _presentedSize;
    private RenderTexture2D? _offscreen;
    private long _frameNumber;

    internal RaylibRenderer(string contentRoot, EngineLog log)
    {
        var gl = GlFunctions.Resolve();
        if (gl is null)
        {
            log.Warning("OpenGL depth functions not found: translucent lines may look darker where they overlap themselves");
        }
        _state = new GpuState(gl);
        _binding = new SurfaceBinding(_state);
        _fonts = new FontCache(contentRoot, log);
        _lines = new LineDrawer(_textures, _state);
        var items = new ItemDrawer(new QuadDrawer(_textures, _state), new TextDrawer(_fonts, _state), _lines, _pictures);
        _passes = new PassDrawer(_binding, _state, items, _layers, _pictures);
        _presenter = SubBufferPresenter.OfCurrentContext();
    }

    /// <summary>Whether frames are drawn and shown only where they changed (else whole, and swapped).</summary>
    public bool DrawsChangesOnly => _presenter is not null;

    /// <summary>How many pixels the frames drew so far: what they cost.</summary>
    public long PixelsDrawn { get; private set; }

    /// <summary>How many textures, line meshes and baked layers are on the GPU now.</summary>
    public (int Textures, int LineMeshes, int BakedLayers) GpuObjects => (_textures.Count, _lines.Meshes.Count, _layers.Count);

    /// <summary>How many items were drawn into baked layers so far: what keeping the layers has cost.</summary>
    public long ItemsBaked => _passes.ItemsBaked;

    public void Render(RenderFrame frame)
    {
        _textures.FreeReleased();
        _frameNumber++;
        Raylib.BeginDrawing();
        if (frame.Width > 0 && frame.Height > 0)
        {
            if (_presenter is not null && _presentedSize != (frame.Width, frame.Height))
            {
                // The back buffer takes the window's new size only at a swap: one before drawing gives it.
                Raylib.SwapScreenBuffer();
                _presentedSize = (frame.Width, frame.Height);
            }
            var inParts = PresentsInParts(frame);
            var regions = inParts ? _damage.Compare(frame) : null;
            _passes.Prepare(frame, withLayers: true, _frameNumber);
            var whole = new PixelRect(0, 0, frame.Width, frame.Height);
            if (regions is null)
            {
                _passes.Draw(frame, null, whole);
                PixelsDrawn += whole.Area;
            }
            else
            {
                for (var r = 0; r < regions.Count; r++)
                {
                    _passes.Draw(frame, null, regions[r], _damage.Bounds);
                    PixelsDrawn += regions[r].Area;
                }
            }
            _binding.BindScreen();
            // Not EndDrawing: that would also wait for raylib's frame pace and poll input, which the platform does.
            Rlgl.DrawRenderBatchActive();
            // Asked again now that the frame is drawn: the GL library gives the back buffer the window's size
            // anew each time the frame switches targets, so a window another program made smaller meanwhile has
            // a back buffer smaller than the regions, and the X server would refuse their copy.
            Present(inParts && PresentsInParts(frame) ? regions ?? [whole] : null);
        }
        _lines.Meshes.EvictUnused(_frameNumber);
        _layers.EvictUnused(_frameNumber);
        _pictures.EvictUnused(_frameNumber);
        _textures.EvictUnused(_frameNumber);
    }

    /// <summary>
    /// Whether this frame can be shown in parts: only while the window is, on the X server, the size the frame
    /// was laid out for, before the frame is drawn and again before it is shown. A window changing size (a
    /// full-screen switch under way, a window manager resizing it) has the frame swapped whole, and the next
    /// frame drawn whole again.
    /// </summary>
    private bool PresentsInParts(RenderFrame frame)
    {
        if (_presenter is null)
        {
            return false;
        }
        if (_presenter.WindowSize() == (frame.Width, frame.Height))
        {
            return true;
        }
        _damage.Forget();
        _presentedSize = default;
        return false;
    }

    /// <summary>Shows the regions drawn, copied out of the back buffer, which keeps the frame; or, given none, the frame swapped in whole.</summary>
    private void Present(IReadOnlyList<PixelRect>? regions)
    {
        if (regions is null)
        {
            Raylib.SwapScreenBuffer();
            return;
        }
        for (var r = 0; r < regions.Count; r++)
        {
            _presenter!.Present(regions[r]);
        }
    }

    public unsafe Texture RenderToTexture(RenderFrame frame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frame.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frame.Height);
        _textures.FreeReleased();
        var target = OffscreenTarget(frame.Width, frame.Height);
        _binding.Bind(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        _passes.Prepare(frame, withLayers: false, ++_frameNumber);
        _passes.Draw(frame, target);
        _binding.BindScreen();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            // Render textures are read bottom row first, as engine textures are laid out.
            var texture = new Texture(frame.Width, frame.Height);
            new ReadOnlySpan<byte>(image.Data, frame.Width * frame.Height * 4).CopyTo(texture.Rgba);
            Premultiplied.Divide(texture.Rgba);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _layers.Dispose();
        _pictures.Dispose();
        _lines.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        if (_offscreen is { } offscreen)
        {
            Raylib.UnloadRenderTexture(offscreen);
            _offscreen = null;
        }
    }

    private RenderTexture2D OffscreenTarget(int width, int height)
    {
        if (_offscreen is { } existing)
        {
            if (existing.Texture.Width == width && existing.Texture.Height == height)
            {
                return existing;
            }
            Raylib.UnloadRenderTexture(existing);
        }
        var created = Raylib.LoadRenderTexture(width, height);
        _offscreen = created;
        return created;
    }
}
