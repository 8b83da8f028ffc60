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
    private const int QueuedAfterReading = 1;

    // X11's event types and the offset of XButtonEvent.button on a 64-bit system.
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int ButtonFieldOffset = 84;
    private const uint LeftButton = 1;

    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int, int> _eventsQueued;
    private readonly delegate* unmanaged<nint, nint, delegate* unmanaged<nint, nint, nint, int>, nint, int> _checkIfEvent;

    private WindowEvents(nint display, int socket, delegate* unmanaged<nint, int, int> eventsQueued,
        delegate* unmanaged<nint, nint, delegate* unmanaged<nint, nint, nint, int>, nint, int> checkIfEvent)
    {
        _display = display;
        Socket = socket;
        _eventsQueued = eventsQueued;
        _checkIfEvent = checkIfEvent;
    }

    /// <summary>The file descriptor of the connection: readable when an event comes in.</summary>
    public int Socket { get; }

    /// <summary>Whether events wait in Xlib's queue, already read off the socket (so the socket alone would not show them).</summary>
    public bool HasQueuedEvents => _eventsQueued(_display, QueuedAlready) > 0;

    /// <summary>
    /// The presses and releases of the left button waiting to be read, counted without taking them: raylib
    /// keeps only the button's state after a poll, so a press and a release that come in one poll (a touchpad's
    /// tap, a remote desktop's click) would leave no trace but here. Call it just before the poll.
    /// </summary>
    public LeftButtonEvents PeekLeftButton()
    {
        _eventsQueued(_display, QueuedAfterReading);
        var counts = stackalloc int[2];
        var buffer = stackalloc byte[192];
        // The predicate never matches, so the queue is only looked through, in order, and left as it was.
        _checkIfEvent(_display, (nint)buffer, &CountLeftButton, (nint)counts);
        return new LeftButtonEvents(counts[0], counts[1]);
    }

    [UnmanagedCallersOnly]
    private static int CountLeftButton(nint display, nint xEvent, nint counts)
    {
        var type = *(int*)xEvent;
        if ((type == ButtonPress || type == ButtonRelease) && *(uint*)(xEvent + ButtonFieldOffset) == LeftButton)
        {
            ((int*)counts)[type == ButtonPress ? 0 : 1]++;
        }
        return 0;
    }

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
            || !NativeLibrary.TryGetExport(x11, "XEventsQueued", out var eventsQueued)
            || !NativeLibrary.TryGetExport(x11, "XCheckIfEvent", out var checkIfEvent))
        {
            return null;
        }
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        if (display == 0)
        {
            return null;
        }
        var socket = ((delegate* unmanaged<nint, int>)connectionNumber)(display);
        return socket < 0
            ? null
            : new WindowEvents(display, socket, (delegate* unmanaged<nint, int, int>)eventsQueued,
                (delegate* unmanaged<nint, nint, delegate* unmanaged<nint, nint, nint, int>, nint, int>)checkIfEvent);
    }
}
