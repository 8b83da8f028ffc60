/*
 * Checks the startup steps against real files in a temporary folder. xUnit builds a new instance
 * for each test, so a test starts with an empty folder, and Dispose deletes it with all it holds.
 * The tests look at what is left on disk as well as at the returned results. The clean-up test
 * also needs a folder beside the temporary one, which it deletes itself.
 */
namespace DoodleHop.Engine.Tests.Core;

/// <summary>What the app checks and tidies in its folders before it starts: the instance lock, writability, leftovers.</summary>
public sealed class StartupStorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("doodlehop-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_instance_lock_is_held_once_names_its_holder_and_is_free_again_after()
    {
        var first = InstanceLock.TryTake(_folder, out _);
        Assert.NotNull(first);
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"), StoreFile.Read(Path.Combine(_folder, InstanceLock.FileName), 100).Bytes);

        // The first lock is still held, though by this same process, so a second take gives null
        // and reports the id of the holder.
        Assert.Null(InstanceLock.TryTake(_folder, out var holder));
        Assert.Equal(Environment.ProcessId, holder);

        first.Dispose();
        using var again = InstanceLock.TryTake(_folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_is_writable_when_it_is_made_or_takes_a_file_and_a_file_in_its_place_is_named()
    {
        var missing = Path.Combine(_folder, "new", "deeper");
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "kept");

        Assert.Null(WritableFolder.Problem(missing));
        Assert.True(Directory.Exists(missing));
        // The check has to leave no trial file behind in the folder it made.
        Assert.Empty(Directory.GetFileSystemEntries(missing));
        Assert.Equal("a file is in the way of the folder", WritableFolder.Problem(file));
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void Temporary_files_of_interrupted_writes_older_than_the_limit_are_removed_and_nothing_else()
    {
        var pictures = Directory.CreateDirectory(Path.Combine(_folder, "Screenshot")).FullName;
        // This is a sibling of _folder, out of reach of Dispose, hence the finally block below.
        var outside = Directory.CreateDirectory(Path.Combine(_folder, "..", Path.GetFileName(_folder) + "-outside")).FullName;
        try
        {
            var old = DateTime.UtcNow.AddMinutes(-5);
            string Make(string folder, string name, DateTime written)
            {
                var path = Path.Combine(folder, name);
                File.WriteAllText(path, name);
                File.SetLastWriteTimeUtc(path, written);
                return path;
            }
            var leftover = Make(pictures, $".frog_01.png.123.{Guid.NewGuid():N}.tmp", old);
            var preferences = Make(_folder, $".preferences.json.9.{Guid.NewGuid():N}.tmp", old);
            var young = Make(pictures, $".frog_02.png.123.{Guid.NewGuid():N}.tmp", DateTime.UtcNow);
            // Old enough and ending in .tmp, but with no number and no 32-digit id in its name, so
            // it has to stay.
            var other = Make(pictures, ".notes.tmp", old);
            var picture = Make(pictures, "frog_01.png", old);
            var behindLink = Make(outside, $".x.png.1.{Guid.NewGuid():N}.tmp", old);
            Directory.CreateSymbolicLink(Path.Combine(_folder, "linked"), outside);

            var removed = AtomicFile.RemoveLeftovers(_folder, TimeSpan.FromMinutes(1));

            // In ordinal order '.' comes before 'S', so the preferences path sorts ahead of the
            // one under Screenshot; Reverse then puts the picture's leftover first, as the
            // expected list has it.
            Assert.Equal([leftover, preferences], removed.Order(StringComparer.Ordinal).Reverse());
            Assert.All([young, other, picture, behindLink], path => Assert.True(File.Exists(path), path));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }
}
