using System.Runtime.InteropServices;

namespace DoodleHop.Desktop;

/// <summary>
/// Asks the X server for a connection before the window is created: the window library ends the process
/// when it has no display, so the app must know first and say so itself.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Library = "libX11.so.6";
    private const int Attempts = 3;
    private static readonly TimeSpan RetryWait = TimeSpan.FromMilliseconds(300);

    /// <summary>Null when the display answers (or the platform has no X display to check); otherwise what is wrong.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "No display to open the window on: DISPLAY is not set";
        }
        try
        {
            // A server under load may refuse a connection for a moment: a few tries, then give up.
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var connection = XOpenDisplay(display);
                if (connection != 0)
                {
                    _ = XCloseDisplay(connection);
                    return null;
                }
                if (attempt < Attempts)
                {
                    Thread.Sleep(RetryWait);
                }
            }
            return $"Cannot open the window: the display {display} does not answer or refuses the connection";
        }
        catch (DllNotFoundException)
        {
            return $"Cannot open the window: the X11 library {Library} is not installed";
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
