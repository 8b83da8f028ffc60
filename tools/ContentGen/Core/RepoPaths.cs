namespace ContentGen.Core;

/// <summary>Where the repository, its content folder and the generator's own sources live.</summary>
internal sealed record RepoPaths(string Root)
{
    private const string SolutionFile = "DoodleHop.sln";

    public string ContentDir => Path.Combine(Root, "content");

    /// <summary>The desktop icons the Linux installer puts in the user's icon theme.</summary>
    public string DesktopIconsDir => Path.Combine(Root, "packaging", "linux", "icons");

    /// <summary>The release packaging's own files, where the Windows and macOS icons go.</summary>
    public string PackagingDir => Path.Combine(Root, "packaging");

    public string GeneratorDir => Path.Combine(Root, "tools", "ContentGen");

    public string SourcesDir => Path.Combine(GeneratorDir, "sources");

    public string CacheDir => Path.Combine(GeneratorDir, ".cache");

    /// <summary>Finds the repository root from the working directory, falling back to the build output folder.</summary>
    public static RepoPaths Locate()
    {
        var root = FindUpwards(Directory.GetCurrentDirectory()) ?? FindUpwards(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException($"Cannot find {SolutionFile} above the working directory.");
        return new RepoPaths(root);
    }

    private static string? FindUpwards(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
