/*
 * Runs the instance lock, the check for a writable folder and the removal of leftover temporary
 * files against real files, because their answers depend on what the file system holds. Each test
 * case works in a temporary folder of its own, which Dispose deletes with all its content. TryTake
 * has three outcomes here: a lock object that must be disposed to free the folder, null together
 * with the holder's process id, or an IOException when the lock's path is not a regular file.
 */
namespace DoodleHop.Engine.Tests.Core;

/// <summary>What the app checks and tidies in its folders before it starts: the instance lock, writability, leftovers.</summary>
public sealed class StartupStorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("doodlehop-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_instance_lock_is_held_once_names_its_holder_goes_with_it_and_is_free_again_after(bool inRuntimeFolder)
    {
        // Without a runtime folder the lock file lies inside the guarded folder. With one it lies
        // there instead, under a name derived from the guarded folder's path.
        var runtime = inRuntimeFolder ? Directory.CreateDirectory(Path.Combine(_folder, "runtime")).FullName : null;
        var guarded = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        var expectedPath = inRuntimeFolder ? Path.Combine(runtime!, $"doodlehop-{InstanceLock.NameOf(guarded)}.lock") : Path.Combine(guarded, InstanceLock.FileName);

        var first = InstanceLock.TryTake(guarded, runtime, out _);
        Assert.NotNull(first);
        Assert.Equal(expectedPath, first.Path);
        // The holder is written as ASCII digits and a newline, so process 4321 would leave five
        // bytes.
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"), StoreFile.Read(expectedPath, 100).Bytes);

        // The trailing slash spells the same folder differently. Since the name in the runtime
        // folder comes from the path, both spellings must lead to one name, or a second run could
        // take a lock of its own.
        Assert.Null(InstanceLock.TryTake(guarded + "/", runtime, out var holder));
        Assert.Equal(Environment.ProcessId, holder);

        first.Dispose();
        Assert.False(File.Exists(expectedPath));
        // Holds in both cases: with a runtime folder nothing was put in the guarded folder, and
        // without one the lock file is gone again.
        Assert.Empty(Directory.GetFileSystemEntries(guarded));
        using var again = InstanceLock.TryTake(guarded, runtime, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_run_is_taken_over()
    {
        // The file is written and closed, and nobody holds it. Neither its presence nor the
        // process id inside may count as a held lock, or a crash would keep the app from starting
        // again.
        File.WriteAllText(Path.Combine(_folder, InstanceLock.FileName), "99999999\n");

        using var taken = InstanceLock.TryTake(_folder, null, out _);

        Assert.NotNull(taken);
    }

    [Theory]
    [InlineData("FIFO")]
    [InlineData("folder")]
    public void A_lock_file_that_is_not_a_regular_file_is_refused_with_one_line(string kind)
    {
        var path = Path.Combine(_folder, InstanceLock.FileName);
        if (kind == "FIFO")
        {
            // Opening a FIFO for reading normally blocks until a writer appears, so a lock that
            // opened it carelessly would hang here rather than fail. The mkfifo command must be on
            // the machine.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        var refusal = Assert.Throws<IOException>(() => InstanceLock.TryTake(_folder, null, out _));

        Assert.StartsWith($"Cannot ", refusal.Message, StringComparison.Ordinal);
        Assert.Contains(path, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void A_folder_is_writable_when_it_is_made_or_takes_a_file_and_a_file_in_its_place_is_named()
    {
        // Two levels are missing, so the check has to create the parent as well. It must also
        // leave the new folder empty, with no trial file in it.
        var missing = Path.Combine(_folder, "new", "deeper");
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "kept");

        Assert.Null(WritableFolder.Problem(missing));
        Assert.True(Directory.Exists(missing));
        Assert.Empty(Directory.GetFileSystemEntries(missing));
        Assert.Equal("a file is in the way of the folder", WritableFolder.Problem(file));
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void Temporary_files_of_interrupted_writes_older_than_the_limit_are_removed_and_nothing_else()
    {
        var pictures = Directory.CreateDirectory(Path.Combine(_folder, "Screenshot")).FullName;
        // This folder lies beside the test's own one, where Dispose does not reach, so the finally
        // block deletes it.
        var outside = Directory.CreateDirectory(Path.Combine(_folder, "..", Path.GetFileName(_folder) + "-outside")).FullName;
        try
        {
            var old = DateTime.UtcNow.AddMinutes(-5);
            // The time is set after the content, because writing the file would reset it to now.
            string Make(string folder, string name, DateTime written)
            {
                var path = Path.Combine(folder, name);
                File.WriteAllText(path, name);
                File.SetLastWriteTimeUtc(path, written);
                return path;
            }
            var leftover = Make(pictures, $".frog_01.png.123.{Guid.NewGuid():N}.tmp", old);
            var preferences = Make(_folder, $".preferences.json.9.{Guid.NewGuid():N}.tmp", old);
            // Each of the next four files must survive for a different reason: too young, a .tmp
            // name without the number and identifier, a finished picture, and a matching old file
            // that is reached only through a symbolic link.
            var young = Make(pictures, $".frog_02.png.123.{Guid.NewGuid():N}.tmp", DateTime.UtcNow);
            var other = Make(pictures, ".notes.tmp", old);
            var picture = Make(pictures, "frog_01.png", old);
            var behindLink = Make(outside, $".x.png.1.{Guid.NewGuid():N}.tmp", old);
            Directory.CreateSymbolicLink(Path.Combine(_folder, "linked"), outside);

            var removed = AtomicFile.RemoveLeftovers(_folder, TimeSpan.FromMinutes(1));

            // Sorting makes the check independent of the order in which folders are visited. By
            // ordinal order "." comes before "S", so the preferences file sorts ahead of the one
            // in Screenshot, and reversing puts the leftover picture first.
            Assert.Equal([leftover, preferences], removed.Order(StringComparer.Ordinal).Reverse());
            Assert.All([young, other, picture, behindLink], path => Assert.True(File.Exists(path), path));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }
}
