using System.Runtime.InteropServices;

namespace DoodleHop.EndToEnd;

/// <summary>The bits of Xlib the harness needs beyond xdotool: asking a window to close as a window manager would, resizing one as another program would, a request the server refuses.</summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends WM_DELETE_WINDOW to <paramref name="window"/>, the request a window's close button makes.</summary>
    public static void RequestClose(string display, ulong window) => WithConnection(display, connection =>
    {
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Display = connection,
            Window = window,
            MessageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
            Format = 32,
            Data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0),
        };
        if (XSendEvent(connection, window, 0, 0, ref message) == 0)
        {
            throw new InvalidOperationException($"Could not send a close request to window {window}");
        }
        XFlush(connection);
    });

    /// <summary>Resizes <paramref name="window"/> as another program would, and returns once the X server has done it.</summary>
    public static void Resize(string display, ulong window, int width, int height) => WithConnection(display, connection =>
    {
        XResizeWindow(connection, window, (uint)width, (uint)height);
        XSync(connection, 0);
    });

    /// <summary>Asks the X server to show a window that does not exist, which it refuses, and waits for the refusal.</summary>
    public static void MapMissingWindow(string display) => WithConnection(display, connection =>
    {
        XMapWindow(connection, 0x1FFFFFFF);
        XSync(connection, 0);
    });

    /// <summary>Whether an X server answers on <paramref name="display"/>.</summary>
    public static bool Answers(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            return false;
        }
        // Closed at once, so repeated checks don't pile up connections.
        XCloseDisplay(connection);
        return true;
    }

    private static void WithConnection(string display, Action<nint> use)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException($"Cannot connect to X display {display}");
        }
        try
        {
            use(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XResizeWindow(nint display, ulong window, uint width, uint height);

    [LibraryImport(Library)]
    private static partial int XMapWindow(nint display, ulong window);

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, ref ClientMessageEvent message);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    /// <summary>XClientMessageEvent on 64-bit Linux, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// Four padding bytes follow this int, putting Serial at offset 8; likewise Format at 48
        /// puts Data0 at 56.
        /// </summary>
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public long Data0;
        public long Data1;
        public long Data2;
        public long Data3;
        public long Data4;
    }
}
