using System.ComponentModel;
using System.Diagnostics;

namespace DoodleHop;

/// <summary>
/// Opens a folder in the desktop's file manager: a fixed program (xdg-open on Linux) given the folder as its
/// one argument, never through a shell, so that no name in the path can change what runs.
/// </summary>
public static class FolderLauncher
{
    /// <summary>The program that opens folders here.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the file manager on <paramref name="folder"/>; returns why it could not, or null.</summary>
    public static string? Open(string folder)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(folder);
        try
        {
            using var process = Process.Start(start);
            return process is null ? $"{Program} did not start" : null;
        }
        catch (Win32Exception e)
        {
            return $"{Program} cannot be run ({new Win32Exception(e.NativeErrorCode).Message})";
        }
    }
}
