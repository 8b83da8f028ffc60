using System.ComponentModel;
using System.Diagnostics;

namespace DoodleHop.GrownUps;

/// <summary>
/// Hands a PDF to the desktop's printing: on Linux to CUPS' lp (or lpr), which sends it to the default
/// printer; on Windows and macOS to the system's viewer, which prints it. The program gets the file as its
/// one argument, never through a shell.
/// </summary>
public static class PrintJob
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Whether the file goes to a viewer to be printed from there rather than straight to the printer.</summary>
    public static bool OpensViewer => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Sends <paramref name="pdf"/>; returns why it could not, or null once it has gone.</summary>
    public static string? Send(string pdf)
    {
        if (OpensViewer)
        {
            return FolderLauncher.Open(pdf);
        }
        if (new[] { "lp", "lpr" }.Select(OnPath).FirstOrDefault(p => p is not null) is not { } path)
        {
            return "neither lp nor lpr is installed";
        }
        var program = Path.GetFileName(path);
        var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(pdf);
        try
        {
            using var process = Process.Start(start) ?? throw new Win32Exception();
            var error = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                return $"{program} did not finish in {Patience.TotalSeconds:0} s";
            }
            return process.ExitCode == 0 ? null : $"{program} failed ({process.ExitCode}): {error.Result.Trim().Split('\n')[0]}";
        }
        catch (Win32Exception e)
        {
            return $"{program} cannot be run ({e.Message})";
        }
    }

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
