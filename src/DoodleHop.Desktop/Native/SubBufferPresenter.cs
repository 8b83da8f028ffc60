using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// Shows a part of the window's back buffer without swapping buffers (GLX_MESA_copy_sub_buffer): the back
/// buffer keeps the frame shown, so the next frame need draw only what changed. Null where the extension
/// is missing (other window systems, drivers without it): every frame is then drawn whole and swapped.
/// The window's size is asked of the X server itself (GLX 1.3's drawable query), so that a region is never
/// copied into a window that has just become smaller than the frame: the server refuses such a copy, and the
/// X library then ends the process.
/// </summary>
internal sealed unsafe class SubBufferPresenter
{
    private readonly nint _display;
    private readonly delegate* unmanaged<nint> _currentDrawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private readonly delegate* unmanaged<nint, nint, int, uint*, void> _queryDrawable;

    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private SubBufferPresenter(nint display, delegate* unmanaged<nint> currentDrawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer,
        delegate* unmanaged<nint, nint, int, uint*, void> queryDrawable)
    {
        _display = display;
        _currentDrawable = currentDrawable;
        _copySubBuffer = copySubBuffer;
        _queryDrawable = queryDrawable;
    }

    /// <summary>The presenter of the GL context current on this thread, or null.</summary>
    public static SubBufferPresenter? OfCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var queryDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress))
        {
            return null;
        }
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        if (display == 0 || ((delegate* unmanaged<nint>)currentDrawable)() == 0)
        {
            return null;
        }
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensions)(display, 0)) ?? string.Empty;
        if (!names.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            return null;
        }
        nint copy;
        fixed (byte* name = "glXCopySubBufferMESA"u8)
        {
            copy = ((delegate* unmanaged<byte*, nint>)procAddress)(name);
        }
        return copy == 0 ? null : new SubBufferPresenter(display, (delegate* unmanaged<nint>)currentDrawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy,
            (delegate* unmanaged<nint, nint, int, uint*, void>)queryDrawable);
    }

    /// <summary>The window's size as the X server has it now (a round trip each).</summary>
    public (int Width, int Height) WindowSize()
    {
        uint width = 0, height = 0;
        var drawable = _currentDrawable();
        _queryDrawable(_display, drawable, GlxWidth, &width);
        _queryDrawable(_display, drawable, GlxHeight, &height);
        return ((int)width, (int)height);
    }

    /// <summary>Copies <paramref name="region"/> of the back buffer (pixels from the bottom-left) to the window.</summary>
    public void Present(PixelRect region) => _copySubBuffer(_display, _currentDrawable(), region.X0, region.Y0, region.Width, region.Height);
}
