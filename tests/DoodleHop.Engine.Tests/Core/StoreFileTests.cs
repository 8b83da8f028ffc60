/*
 * Checks which directory entries StoreFile.Read accepts, by making real files, links, a FIFO and a
 * folder in a temporary store. The constructor lays out the store with one saved page, and a
 * second file just outside it, for links to aim at. A theory case names a kind of entry, Make
 * creates it under a fixed name, and the test compares the outcome, the reason and the bytes. The
 * fixtures rely on Unix features such as /dev/zero and mkfifo.
 */
using System.Diagnostics;

namespace DoodleHop.Engine.Tests.Core;

public sealed class StoreFileTests : IDisposable
{
    private const long Cap = 100;

    private readonly string _root = Directory.CreateTempSubdirectory("doodlehop-store-").FullName;

    public StoreFileTests()
    {
        Directory.CreateDirectory(Store);
        File.WriteAllText(Path.Combine(Store, "page.png"), "saved page");
        File.WriteAllText(Path.Combine(_root, "outside.png"), "not the store's");
    }

    private string Store => Path.Combine(_root, "Screenshot");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Each entry is made under the name "entry" in the store.</summary>
    public static TheoryData<string, StoreReadOutcome, string> Entries => new()
    {
        { "regular file", StoreReadOutcome.Read, "" },
        { "link to a file in the folder", StoreReadOutcome.Read, "" },
        { "link out of the folder", StoreReadOutcome.Refused, "a link that leads out of its folder or nowhere" },
        { "link to /dev/zero", StoreReadOutcome.Refused, "a link that leads out of its folder or nowhere" },
        { "link to nothing", StoreReadOutcome.Refused, "a link that leads out of its folder or nowhere" },
        { "FIFO", StoreReadOutcome.Refused, "not a regular file but a FIFO" },
        { "folder", StoreReadOutcome.Refused, "not a regular file but a folder" },
        { "file over the cap", StoreReadOutcome.Refused, "101 bytes, over the limit of 100" },
        { "nothing", StoreReadOutcome.Missing, "no such file" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Only_regular_files_within_the_cap_and_links_that_stay_in_the_folder_are_read(string entry, StoreReadOutcome outcome, string reason)
    {
        var path = Path.Combine(Store, "entry");
        // For "nothing" Make has no matching case and creates no entry, which is how the missing
        // file comes about.
        Make(entry, path);

        var read = StoreFile.Read(path, Cap);

        Assert.Equal((outcome, reason), (read.Outcome, read.Reason));
        // A refused or missing entry gives an empty array, not null, so callers can look at Bytes
        // whatever the outcome.
        Assert.Equal(outcome == StoreReadOutcome.Read ? "saved page"u8.ToArray() : [], read.Bytes);
    }

    [Fact]
    public void A_device_is_refused_without_being_read()
    {
        // Here the path is the device itself, not a link to it. It yields zeros without end, so
        // reading until the end would never finish.
        var read = StoreFile.Read("/dev/zero", Cap);

        Assert.Equal((StoreReadOutcome.Refused, "not a regular file but a device"), (read.Outcome, read.Reason));
    }

    /// <summary>
    /// The folder itself does not count as inside. "/a/bc" begins with the same text as "/a/b", so
    /// a bare prefix test would wrongly accept it, and GetFullPath turns "/a/b/../c.png" into
    /// "/a/c.png" before the check.
    /// </summary>
    [Theory]
    [InlineData("/a/b", "/a/b/c.png", true)]
    [InlineData("/a/b", "/a/b/d/c.png", true)]
    [InlineData("/a/b", "/a/b", false)]
    [InlineData("/a/b", "/a/bc/c.png", false)]
    [InlineData("/a/b", "/a/c.png", false)]
    [InlineData("/a/b", "/a/b/../c.png", false)]
    public void Inside_means_strictly_under_the_folder(string folder, string path, bool inside) =>
        Assert.Equal(inside, StoreFile.IsInside(folder, Path.GetFullPath(path)));

    private void Make(string entry, string path)
    {
        switch (entry)
        {
            case "regular file":
                File.Copy(Path.Combine(Store, "page.png"), path);
                break;
            case "link to a file in the folder":
                File.CreateSymbolicLink(path, "page.png");
                break;
            case "link out of the folder":
                // A relative target is resolved from the link's own folder, so this reaches the
                // existing file in _root: the refusal is due to where it lies, not to its absence.
                File.CreateSymbolicLink(path, "../outside.png");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, "gone.png");
                break;
            case "FIFO":
                // Waiting for the command to exit ensures that the FIFO exists before the test
                // reads it.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "file over the cap":
                File.WriteAllBytes(path, new byte[Cap + 1]);
                break;
        }
    }
}
