/*
 * Checks a linux-x64 release archive from the outside in two ways. One test runs the packaging
 * script in two fresh clones, through BuildFromClone, and compares the archives byte for byte. The
 * other takes the build of the shared ReleaseBuild fixture and holds its notices, licence and tar
 * listing against the repository and fixed expectations. xUnit makes a new instance for each test,
 * so each has a temporary root of its own, deleted in Dispose.
 */
namespace DoodleHop.EndToEnd;

/// <summary>The release archives as a packager checks them: the same sources give the same bytes, with their notices.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ReproducibleReleaseTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>, IDisposable
{
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(8);
    private readonly string _root = Directory.CreateTempSubdirectory("doodlehop-twice-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [SkippableFact]
    public void The_same_commit_built_in_two_folders_gives_the_same_archive()
    {
        // Directory.Exists is false when .git is a file, as in a linked worktree, so the test is
        // skipped there too.
        Skip.IfNot(Tool.IsInstalled("git") && Directory.Exists(Path.Combine(BuildPaths.RepositoryRoot, ".git")), "needs git and the repository's history");

        var first = BuildFromClone("a");
        // The second folder differs in name and depth, so a build path that leaked into a shipped
        // file would change the bytes.
        var second = BuildFromClone(Path.Combine("a-folder-of-another-name", "deeper"));

        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }

    [SkippableFact]
    public void The_archive_holds_the_licence_and_the_notices_of_what_it_ships_with_fixed_owners_and_modes()
    {
        var notices = File.ReadAllText(Path.Combine(release.AppFolder, "THIRD-PARTY-NOTICES.txt"));
        // The repository keeps the list of what is shipped and its licences; the archive, their full texts.
        var assets = Path.Combine(release.Folder, "artifacts", "build", "obj", "DoodleHop", "project.assets.json");
        var list = Command.RunOrThrow("python3", [Path.Combine(BuildPaths.RepositoryRoot, "packaging", "third_party_notices.py"), "--list", assets, "linux-x64"], BuildTimeout);
        Assert.Equal(File.ReadAllText(Path.Combine(BuildPaths.RepositoryRoot, "THIRD-PARTY-NOTICES.txt")).TrimEnd(), list.TrimEnd());
        // A line "- Name 1.0: MIT" is cut to "Name 1.0", which has to fill a whole line of the
        // shipped notices; a match inside a longer line does not count.
        Assert.All(list.Split('\n').Where(line => line.StartsWith("- ", StringComparison.Ordinal)),
            line => Assert.Contains($"\n{line[2..line.IndexOf(':', StringComparison.Ordinal)]}\n", notices, StringComparison.Ordinal));
        Assert.Equal(File.ReadAllText(Path.Combine(BuildPaths.RepositoryRoot, "LICENSE")), File.ReadAllText(Path.Combine(release.AppFolder, "LICENSE")));
        foreach (var shipped in Directory.GetFiles(release.AppFolder, "*.so").Select(Path.GetFileName))
        {
            Assert.Contains(shipped!.StartsWith("libraylib", StringComparison.Ordinal) ? "Raylib-cs " : "SkiaSharp.NativeAssets.Linux", notices, StringComparison.Ordinal);
        }
        Assert.Contains("Microsoft.NETCore.App.Runtime.linux-x64 ", notices, StringComparison.Ordinal);
        Assert.Contains("NVorbis ", notices, StringComparison.Ordinal);

        var listing = Command.Run("tar", ["-tvzf", release.Archive], BuildTimeout).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // tar prints owner and group as numbers when the archive stores no names for them, so 0/0
        // also shows that the builder's user name is absent.
        Assert.All(listing, line => Assert.Contains(" 0/0 ", line, StringComparison.Ordinal));
        // Split at spaces, a line reads mode, owner, size, date, time, name: [3..5] is date and
        // time, which must be the same for all entries.
        Assert.Single(listing.Select(line => string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3..5])).Distinct());
        // The leading slash keeps a name from matching the tail of a longer one; Single fails on a
        // missing or doubled entry.
        string ModeOf(string name) => listing.Single(line => line.EndsWith("/" + name, StringComparison.Ordinal)).Split(' ')[0];
        Assert.Equal("-rwxr-xr-x", ModeOf("DoodleHop"));
        Assert.Equal("-rwxr-xr-x", ModeOf("libraylib.so"));
        Assert.Equal("-rwxr-xr-x", ModeOf("install.sh"));
        Assert.Equal("-rw-r--r--", ModeOf("LICENSE"));
    }

    private string BuildFromClone(string folder)
    {
        // The output folder lies beside the clone, not in it. A clone carries commits only, so
        // uncommitted changes are not part of what is built.
        var clone = Path.Combine(_root, folder, "doodlehop");
        Command.RunOrThrow("git", ["clone", "--quiet", "--no-hardlinks", BuildPaths.RepositoryRoot, clone], BuildTimeout);
        var output = Path.Combine(_root, folder, "out");
        Command.RunOrThrow("bash", [Path.Combine(clone, "packaging", "release.sh"), "--output", output, "linux-x64"], BuildTimeout,
            start => start.WorkingDirectory = clone);
        return Directory.GetFiles(output, "doodlehop-*-linux-x64.tar.gz").Single();
    }
}
