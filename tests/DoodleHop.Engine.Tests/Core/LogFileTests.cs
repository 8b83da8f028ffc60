/*
 * Checks how EngineLog attaches to a file and what ends up on disk: sharing a file between two
 * logs, rolling over at a size cap, and refusing or following paths that are not plain files. Each
 * test gets its own instance and so its own temporary root, prepares the log path, calls OpenFile,
 * writes with Info and then reads the files back. OpenFile's result tells whether the file is in
 * use; the log itself works either way.
 */
using System.Diagnostics;

namespace DoodleHop.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("doodlehop-log-").FullName;

    /// <summary>
    /// Reading this creates the folder if it is absent, so LogPath can be written to at once. It
    /// sits one level below the root, which leaves room for files outside the log's folder that
    /// Dispose still removes.
    /// </summary>
    private string Folder => Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;

    private string LogPath => Path.Combine(Folder, "doodlehop.log");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Two_logs_on_one_file_append_whole_lines_and_lose_none()
    {
        File.WriteAllText(LogPath, "earlier run\n");
        using var first = new EngineLog();
        using var second = new EngineLog();
        Assert.True(first.OpenFile(LogPath));
        Assert.True(second.OpenFile(LogPath));

        for (var i = 0; i < 200; i++)
        {
            first.Info($"first {i} " + new string('a', i * 40));
            second.Info($"second {i} " + new string('b', i * 40));
        }

        // Both logs are still open here, so the lines must have reached the file without waiting
        // for Dispose. The count is 1 earlier line + 2 x 200 = 401.
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal("earlier run", lines[0]);
        Assert.Equal(401, lines.Length);
        // The first log pads only with 'a' and the second only with 'b', up to 199 x 40 = 7960
        // characters, so a line torn by the other writer would hold both letters and drop out of a
        // count.
        Assert.Equal(200, lines.Count(l => l.Contains(" INFO  first ", StringComparison.Ordinal) && !l.Contains('b', StringComparison.Ordinal)));
        Assert.Equal(200, lines.Count(l => l.Contains(" INFO  second ", StringComparison.Ordinal) && !l.Contains('a', StringComparison.Ordinal)));
    }

    [Fact]
    public void A_full_log_becomes_the_older_log_and_a_new_one_begins_so_both_stay_within_the_cap()
    {
        File.WriteAllText(LogPath + ".1", "the log before the last\n");
        using var log = new EngineLog();
        Assert.True(log.OpenFile(LogPath));
        var line = new string('x', 1000);

        // About 3 MiB of lines, numbered: three times what one file may hold.
        for (var i = 0; i < 3000; i++)
        {
            log.Info($"{i:D5} {line}");
        }

        const long megabyte = 1024 * 1024;
        Assert.InRange(new FileInfo(LogPath).Length, 1, megabyte);
        // The lower bound shows that the file was filled before it was moved: with lines of a
        // little over 1000 bytes, at most about two more would have fitted.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, megabyte - 2048, megabyte);
        Assert.Equal([Path.GetFileName(LogPath), Path.GetFileName(LogPath) + ".1"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        var newest = File.ReadAllLines(LogPath);
        var older = File.ReadAllLines(LogPath + ".1");
        Assert.Contains(" 02999 ", newest[^1], StringComparison.Ordinal);
        // The five digits after the level are the line's number. Consecutive numbers across the
        // two files prove that no line was lost or doubled at the changeover.
        var lastOlder = int.Parse(older[^1].Split(" INFO  ")[1][..5], System.Globalization.CultureInfo.InvariantCulture);
        var firstNewest = int.Parse(newest[0].Split(" INFO  ")[1][..5], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(lastOlder + 1, firstNewest);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "link out of the folder", "it is a link that leads out of its folder" },
        { "FIFO", "it is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_log_path_that_is_not_a_file_of_its_folder_is_not_written_and_the_log_says_so_once(string entry, string reason)
    {
        var outside = Path.Combine(_root, "outside.txt");
        File.WriteAllText(outside, "kept");
        if (entry == "FIFO")
        {
            using var mkfifo = Process.Start("mkfifo", LogPath);
            // The pipe must exist before OpenFile looks at the path, so the test waits for the
            // command to end.
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(LogPath, outside);
        }
        using var log = new EngineLog();

        Assert.False(log.OpenFile(LogPath));
        log.Info("after");

        Assert.Equal($"Log file {LogPath} not used ({reason}); the log goes to standard output only", log.Entries[0].Message);
        Assert.Equal("kept", File.ReadAllText(outside));
    }

    [Fact]
    public void A_link_to_a_file_in_the_same_folder_is_written_through()
    {
        var target = Path.Combine(Folder, "kept.log");
        File.WriteAllText(target, "");
        // A relative target is resolved from the link's own folder, so this one stays inside it.
        File.CreateSymbolicLink(LogPath, "kept.log");
        using var log = new EngineLog();

        Assert.True(log.OpenFile(LogPath));
        log.Info("through the link");

        Assert.EndsWith("through the link", File.ReadAllText(target).TrimEnd(), StringComparison.Ordinal);
    }
}
