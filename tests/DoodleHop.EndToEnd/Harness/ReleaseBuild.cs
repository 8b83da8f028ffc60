namespace DoodleHop.EndToEnd;

/// <summary>
/// The linux-x64 release archive, made once by the documented release command into a temporary folder and
/// unpacked there; the folder goes when the tests are done.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(8);

    public ReleaseBuild()
    {
        Folder = Directory.CreateTempSubdirectory("doodlehop-release-").FullName;
        var output = Path.Combine(Folder, "artifacts");
        Command.RunOrThrow("bash", [Path.Combine(BuildPaths.RepositoryRoot, "packaging", "release.sh"), "--output", output, "linux-x64"], BuildTimeout);
        Archive = Directory.GetFiles(output, "doodlehop-*-linux-x64.tar.gz").Single();
        var unpacked = Directory.CreateDirectory(Path.Combine(Folder, "unpacked")).FullName;
        Command.RunOrThrow("tar", ["-xzf", Archive, "-C", unpacked], BuildTimeout);
        AppFolder = Directory.GetDirectories(unpacked).Single();
        EmptyFolder = Directory.CreateDirectory(Path.Combine(Folder, "empty")).FullName;
    }

    /// <summary>The temporary folder that holds everything below.</summary>
    public string Folder { get; }

    public string Archive { get; }

    /// <summary>The archive's one top folder, unpacked: the app, its libraries, content and the install scripts.</summary>
    public string AppFolder { get; }

    /// <summary>An empty folder, for hiding the .NET installation behind.</summary>
    public string EmptyFolder { get; }

    public string Binary => Path.Combine(AppFolder, "DoodleHop");

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
