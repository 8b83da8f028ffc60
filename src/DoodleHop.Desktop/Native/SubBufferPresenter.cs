using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// Shows a part of the window's back buffer without swapping buffers (GLX_MESA_copy_sub_buffer): the back
/// buffer keeps the frame shown, so the next frame need draw only what changed. Null where the extension
/// is missing (other window systems, drivers without it): every frame is then drawn whole and swapped.
/// </summary>
internal sealed unsafe class SubBufferPresenter
{
    private readonly nint _display;
    private readonly delegate* unmanaged<nint> _currentDrawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private SubBufferPresenter(nint display, delegate* unmanaged<nint> currentDrawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _currentDrawable = currentDrawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The presenter of the GL context current on this thread, or null.</summary>
    public static SubBufferPresenter? OfCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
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
        return copy == 0 ? null : new SubBufferPresenter(display, (delegate* unmanaged<nint>)currentDrawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy);
    }

    /// <summary>Copies <paramref name="region"/> of the back buffer (pixels from the bottom-left) to the window.</summary>
    public void Present(PixelRect region) => _copySubBuffer(_display, _currentDrawable(), region.X0, region.Y0, region.Width, region.Height);
}
