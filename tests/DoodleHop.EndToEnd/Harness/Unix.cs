using System.Runtime.InteropServices;

namespace DoodleHop.EndToEnd;

/// <summary>Signals to another process, as a session's end (TERM), Ctrl+C (INT) or a hard kill (KILL) sends them.</summary>
internal static partial class Unix
{
    public const int SigInt = 2;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    public static void Signal(int processId, int signal)
    {
        if (kill(processId, signal) != 0)
        {
            throw new InvalidOperationException($"Could not send signal {signal} to process {processId} (errno {Marshal.GetLastPInvokeError()})");
        }
    }

    /// <summary>
    /// Whether this process ignores <paramref name="signal"/>, as a shell's background job ignores SIGINT: the
    /// apps it starts inherit that, and rightly keep ignoring it.
    /// </summary>
    public static bool IsIgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int sig);
}
