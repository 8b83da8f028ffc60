/*
 * Switches drawing between the window and a render texture, remembering the bound one so that
 * raylib's texture mode changes only when needed, while GpuState is reset on every call.
 */
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Which target draws go to: the window's back buffer or a render texture.</summary>
internal sealed class SurfaceBinding
{
    private readonly GpuState _state;
    private uint? _boundTexture;

    public SurfaceBinding(GpuState state)
    {
        _state = state;
    }

    public void BindScreen()
    {
        if (_boundTexture is not null)
        {
            Raylib.EndTextureMode();
            _boundTexture = null;
        }
        _state.Reset(onScreen: true);
    }

    public void Bind(RenderTexture2D target)
    {
        // BeginTextureMode draws out the pending batch itself, so one texture can follow another
        // directly.
        if (_boundTexture != target.Id)
        {
            Raylib.BeginTextureMode(target);
            _boundTexture = target.Id;
        }
        _state.Reset(onScreen: false);
    }
}
