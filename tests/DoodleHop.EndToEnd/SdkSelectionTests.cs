namespace DoodleHop.EndToEnd;

/// <summary>
/// Which .NET SDKs the repository accepts. Only one SDK is installed here, so the test lays out a .NET folder
/// of its own in which that SDK stands under the name of an older feature band, as a distribution's SDK would,
/// and asks its host which SDK the repository picks.
/// </summary>
public sealed class SdkSelectionTests : IDisposable
{
    private static readonly TimeSpan HostTimeout = TimeSpan.FromMinutes(1);
    private readonly string _root = Directory.CreateTempSubdirectory("doodlehop-sdk-").FullName;

    [SkippableTheory]
    [InlineData("10.0.100")]
    [InlineData("10.0.105")]
    [InlineData("10.0.203")]
    public void The_repository_accepts_an_sdk_of_any_10_0_feature_band(string band)
    {
        var installed = InstalledDotnetRoot();
        Skip.If(installed is null, "needs the dotnet host and an SDK in a folder of their own");
        var sdks = Directory.GetDirectories(Path.Combine(installed, "sdk"));
        Skip.If(sdks.Length == 0, "needs an installed SDK");
        File.Copy(Path.Combine(installed, "dotnet"), Path.Combine(_root, "dotnet"));
        foreach (var folder in Directory.GetDirectories(installed).Where(f => Path.GetFileName(f) != "sdk"))
        {
            File.CreateSymbolicLink(Path.Combine(_root, Path.GetFileName(folder)), folder);
        }
        Directory.CreateDirectory(Path.Combine(_root, "sdk"));
        File.CreateSymbolicLink(Path.Combine(_root, "sdk", band), sdks[0]);

        var chosen = Command.Run(Path.Combine(_root, "dotnet"), ["--list-sdks"], HostTimeout, RunInRepository);
        var resolved = Command.Run(Path.Combine(_root, "dotnet"), ["--version"], HostTimeout, RunInRepository);

        Assert.Contains(band, chosen.Output, StringComparison.Ordinal);
        Assert.True(resolved.ExitCode == 0, $"The repository refused an SDK of the {band} band: {resolved.Output}");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>In the repository, with a temporary folder of the test's own: the SDK leaves scratch folders there.</summary>
    private void RunInRepository(System.Diagnostics.ProcessStartInfo start)
    {
        start.WorkingDirectory = BuildPaths.RepositoryRoot;
        start.Environment["TMPDIR"] = Directory.CreateDirectory(Path.Combine(_root, "tmp")).FullName;
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        start.Environment.Remove("DOTNET_ROOT");
        start.Environment.Remove("MSBuildExtensionsPath");
        start.Environment.Remove("MSBuildSDKsPath");
    }

    /// <summary>The folder of the dotnet host that runs these tests, when it is a real folder with the host in it.</summary>
    private static string? InstalledDotnetRoot()
    {
        var host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet"
            ? path
            : Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet");
        var folder = Path.GetDirectoryName(Path.GetFullPath(new FileInfo(host).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? host));
        return folder is not null && File.Exists(Path.Combine(folder, "dotnet")) && Directory.Exists(Path.Combine(folder, "sdk")) ? folder : null;
    }
}
