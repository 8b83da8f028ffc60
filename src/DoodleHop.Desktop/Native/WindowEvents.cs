using System.Numerics;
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

    // X11's event types and the offsets of XButtonEvent's and XMotionEvent's x, y, state and button on a
    // 64-bit system.
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int MotionNotify = 6;
    private const int XFieldOffset = 64;
    private const int YFieldOffset = 68;
    private const int StateFieldOffset = 80;
    private const int ButtonFieldOffset = 84;
    private const uint LeftButton = 1;
    private const uint LeftButtonMask = 1 << 8;

    /// <summary>The most held moves one peek keeps: a second of a 1,000 Hz mouse's reports would be a stalled app's.</summary>
    private const int MostMoves = SeenPointer.MostMoves;

    private readonly List<Vector2> _moves = new(MostMoves);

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
    /// The presses and releases of the left button waiting to be read, counted without taking them, with
    /// where they happened: raylib keeps only the button's state and the pointer's place after a poll, so a
    /// press and a release that come in one poll (a touchpad's tap, a remote desktop's click) would leave no
    /// trace but here, and a press that comes with the moves after it (a slow frame) would seem to happen
    /// where the moves ended. Call it just before the poll.
    /// </summary>
    public LeftButtonEvents PeekLeftButton()
    {
        _eventsQueued(_display, QueuedAfterReading);
        var seen = default(SeenPointer);
        var buffer = stackalloc byte[192];
        // The predicate never matches, so the queue is only looked through, in order, and left as it was.
        _checkIfEvent(_display, (nint)buffer, &NoteLeftButton, (nint)(&seen));
        _moves.Clear();
        for (var i = 0; i < seen.Moves; i++)
        {
            _moves.Add(new Vector2(seen.MoveX[i], seen.MoveY[i]));
        }
        return new LeftButtonEvents(seen.Presses, seen.Releases,
            seen.Presses > 0 ? new Vector2(seen.PressX, seen.PressY) : null,
            seen.Releases > 0 ? new Vector2(seen.ReleaseX, seen.ReleaseY) : null,
            _moves);
    }

    [UnmanagedCallersOnly]
    private static int NoteLeftButton(nint display, nint xEvent, nint state)
    {
        var type = *(int*)xEvent;
        var seen = (SeenPointer*)state;
        int x = *(int*)(xEvent + XFieldOffset), y = *(int*)(xEvent + YFieldOffset);
        if (type == MotionNotify)
        {
            if ((*(uint*)(xEvent + StateFieldOffset) & LeftButtonMask) != 0 && seen->Moves < MostMoves)
            {
                seen->MoveX[seen->Moves] = x;
                seen->MoveY[seen->Moves++] = y;
            }
            return 0;
        }
        if ((type != ButtonPress && type != ButtonRelease) || *(uint*)(xEvent + ButtonFieldOffset) != LeftButton)
        {
            return 0;
        }
        if (type == ButtonPress && seen->Presses++ == 0)
        {
            (seen->PressX, seen->PressY) = (x, y);
        }
        else if (type == ButtonRelease)
        {
            seen->Releases++;
            (seen->ReleaseX, seen->ReleaseY) = (x, y);
        }
        return 0;
    }

    /// <summary>What the look through the queue found: the counts, the first press's place, the last release's, the held moves.</summary>
    private struct SeenPointer
    {
        public const int MostMoves = 256;
        public fixed int MoveX[MostMoves];
        public fixed int MoveY[MostMoves];
        public int Moves;
        public int Presses;
        public int Releases;
        public int PressX;
        public int PressY;
        public int ReleaseX;
        public int ReleaseY;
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
