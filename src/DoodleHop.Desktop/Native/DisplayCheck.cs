using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// Asks the X server for a connection before the window is created: the window library ends the process
/// when it has no display, so the app must know first and say so itself. The connection stays open until the
/// window exists: an X server with no other client resets when its last client leaves, and turns away whoever
/// connects during the reset, the window library included.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int Attempts = 3;
    private static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(300);

    private nint _connection;

    private DisplayCheck(nint connection)
    {
        _connection = connection;
    }

    /// <summary>
    /// Connects to the display (on platforms without X there is nothing to check and the check holds nothing);
    /// null with the reason in <paramref name="problem"/> when the display does not answer.
    /// </summary>
    public static DisplayCheck? Connect(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayCheck(0);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "No display to open the window on: DISPLAY is not set";
            return null;
        }
        try
        {
            // A server under load may refuse a connection for a moment: a few tries, then give up.
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var connection = XOpenDisplay(display);
                if (connection != 0)
                {
                    return new DisplayCheck(connection);
                }
                if (attempt < Attempts)
                {
                    Thread.Sleep(RetryWait);
                }
            }
            problem = $"Cannot open the window: the display {display} does not answer or refuses the connection";
        }
        catch (DllNotFoundException)
        {
            problem = $"Cannot open the window: the X11 library {Library} is not installed";
        }
        return null;
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            _ = XCloseDisplay(_connection);
            _connection = 0;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
