using System.Diagnostics;
using System.Runtime.Versioning;

namespace DoodleHop.EndToEnd;

/// <summary>
/// One run of the app that is expected to end by itself before showing anything: its exit code and what it
/// wrote to standard output and standard error, kept apart. It may run as the unprivileged user "nobody".
/// </summary>
public sealed record ShortRun(int ExitCode, IReadOnlyList<string> Output, IReadOnlyList<string> Errors)
{
    public const int Nobody = 65534;

    /// <summary>How long a start that fails may take by default: long enough for the runtime to start on a loaded machine.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Why the tests cannot start the app as "nobody", or null when they can: they must run as root, with
    /// setpriv, and other users must be able to reach both the temporary folder (not so when a test run is given
    /// a private one) and the build (not so in a clone inside a folder of the owner's alone, as from mktemp -d).
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static string? WhyNobodyCannotRun()
    {
        if (Environment.UserName != "root" || !Tool.IsInstalled("setpriv"))
        {
            return "needs root and setpriv to start the app as another user";
        }
        foreach (var (what, folder) in (ReadOnlySpan<(string, string)>)[("the temporary folder", Path.GetTempPath()), ("the build", Path.GetDirectoryName(AppProcess.AppAssembly)!)])
        {
            if (FolderOthersCannotEnter(folder) is { } closed)
            {
                return $"another user cannot reach {what}: {closed} is closed to other users";
            }
        }
        return null;
    }

    /// <summary>
    /// Runs the app with <paramref name="arguments"/> and <paramref name="environment"/> (a null value removes a
    /// variable); one that has not ended within <paramref name="limit"/> is killed and the test fails.
    /// </summary>
    public static ShortRun Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null,
        bool asNobody = false, TimeSpan? limit = null)
    {
        var start = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] prefix = asNobody ? [$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet"] : [];
        foreach (var argument in (string[])[.. prefix, AppProcess.AppAssembly, .. arguments])
        {
            start.ArgumentList.Add(argument);
        }
        // No debugger or diagnostics channels, whose files a process that ends early would leave in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the app");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var wait = Patience.For(limit ?? DefaultLimit);
        if (!process.WaitForExit(wait))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The app did not end within {wait.TotalSeconds} s:\n{output.Result}{errors.Result}");
        }
        return new ShortRun(process.ExitCode, Lines(output.Result), Lines(errors.Result));
    }

    /// <summary>The first folder on the way to <paramref name="folder"/> that other users may not pass through, or null.</summary>
    [UnsupportedOSPlatform("windows")]
    private static string? FolderOthersCannotEnter(string folder)
    {
        for (var at = new DirectoryInfo(folder); at is not null; at = at.Parent)
        {
            if ((at.UnixFileMode & UnixFileMode.OtherExecute) == 0)
            {
                return at.FullName;
            }
        }
        return null;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
