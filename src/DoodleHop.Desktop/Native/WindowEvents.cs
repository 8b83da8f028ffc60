using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// The window system's event connection under raylib's GLFW on X11: its socket, to sleep on until an event
/// arrives, and the count of events Xlib has already read off it. Null where the window is not an X11 one
/// (Wayland, Windows, macOS).
/// </summary>
internal sealed unsafe class WindowEvents
{
    private const int QueuedAlready = 0;

    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int, int> _eventsQueued;

    private WindowEvents(nint display, int socket, delegate* unmanaged<nint, int, int> eventsQueued)
    {
        _display = display;
        Socket = socket;
        _eventsQueued = eventsQueued;
    }

    /// <summary>The file descriptor of the connection: readable when an event comes in.</summary>
    public int Socket { get; }

    /// <summary>Whether events wait in Xlib's queue, already read off the socket (so the socket alone would not show them).</summary>
    public bool HasQueuedEvents => _eventsQueued(_display, QueuedAlready) > 0;

    /// <summary>The connection of the GL context current on this thread, or null.</summary>
    public static WindowEvents? OfCurrentContext()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XConnectionNumber", out var connectionNumber)
            || !NativeLibrary.TryGetExport(x11, "XEventsQueued", out var eventsQueued))
        {
            return null;
        }
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        if (display == 0)
        {
            return null;
        }
        var socket = ((delegate* unmanaged<nint, int>)connectionNumber)(display);
        return socket < 0 ? null : new WindowEvents(display, socket, (delegate* unmanaged<nint, int, int>)eventsQueued);
    }
}
