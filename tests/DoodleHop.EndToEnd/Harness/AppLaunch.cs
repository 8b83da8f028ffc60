using System.Diagnostics;

namespace DoodleHop.EndToEnd;

/// <summary>How the harness starts the app: the development build through dotnet, or a release binary on its own.</summary>
public sealed class AppLaunch
{
    private const string Unshare = "/usr/bin/unshare";
    private const string Mount = "/bin/mount";

    private readonly Action<ProcessStartInfo> _prepare;

    private AppLaunch(string fileName, IReadOnlyList<string> leadingArguments, Action<ProcessStartInfo> prepare)
    {
        FileName = fileName;
        LeadingArguments = leadingArguments;
        _prepare = prepare;
    }

    public string FileName { get; }

    /// <summary>What comes before the app's own arguments.</summary>
    public IReadOnlyList<string> LeadingArguments { get; }

    /// <summary>The built DoodleHop.dll, run by the dotnet host.</summary>
    public static AppLaunch Development { get; } = new("dotnet", [BuildPaths.App], _ => { });

    /// <summary>
    /// A self-contained binary, started as on a machine without .NET: no dotnet on the PATH and none of the
    /// host's variables (DOTNET_ROOT and the rest). Where the harness may (as root, with unshare), the .NET
    /// installation is also hidden behind an empty folder in a mount namespace of the app's own.
    /// </summary>
    public static AppLaunch WithoutDotnet(string binary, string emptyFolder)
    {
        void Prepare(ProcessStartInfo start)
        {
            foreach (var name in start.Environment.Keys.Where(IsDotnetVariable).ToList())
            {
                start.Environment.Remove(name);
            }
            start.Environment["PATH"] = string.Join(Path.PathSeparator, (start.Environment["PATH"] ?? string.Empty)
                .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Where(folder => !Path.Exists(Path.Combine(folder, "dotnet"))));
        }

        if (DotnetInstallation() is { } installation && Environment.UserName == "root" && File.Exists(Unshare) && File.Exists(Mount))
        {
            // The shell receives the paths as arguments, never as script text; the app starts only once the
            // installation is out of sight.
            const string Script = Mount + " --bind \"$1\" \"$2\" && [ ! -e \"$2/dotnet\" ] && shift 2 && exec \"$@\"";
            return new AppLaunch(Unshare, ["--mount", "--", "/bin/sh", "-c", Script, "sh", emptyFolder, installation, binary], Prepare);
        }
        return new AppLaunch(binary, [], Prepare);
    }

    public void Prepare(ProcessStartInfo start) => _prepare(start);

    private static bool IsDotnetVariable(string name) =>
        name.StartsWith("DOTNET_", StringComparison.Ordinal) || name.StartsWith("COREHOST_", StringComparison.Ordinal)
        || name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || name == "NUGET_PACKAGES";

    /// <summary>The .NET installation the tests run on: the runtime lives in its shared/Microsoft.NETCore.App/VERSION.</summary>
    private static string? DotnetInstallation()
    {
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location);
        var installation = runtime is null ? null : Path.GetFullPath(Path.Combine(runtime, "..", "..", ".."));
        return installation is not null && Path.Exists(Path.Combine(installation, "dotnet")) ? installation : null;
    }
}
