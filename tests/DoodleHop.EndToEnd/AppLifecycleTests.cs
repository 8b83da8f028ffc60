/*
 * Runs the app as a separate process and judges it from outside, by its exit code, its output, its
 * log file and screenshots of its window. Two tests wait until a frame is drawn, end the app by
 * closing its window or by a signal, and read the log after the exit. The third gives command
 * lines that are answered at once, so it only waits for the exit and reads what was printed.
 */
namespace DoodleHop.EndToEnd;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so the tests under this name take
/// turns on the shared desktop.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AppLifecycleTests(DesktopFixture fixture)
{
    [SkippableFact]
    public void The_app_shows_its_first_scene_and_quits_cleanly_when_its_window_is_closed()
    {
        using var app = AppProcess.Start(fixture);
        app.WaitForWindow();

        // A window can be up before anything is drawn in it, so a frame of a single colour does
        // not count.
        var shot = app.WaitForScreenshot(s => s.MainColours().Count >= 2, "a frame with something drawn on it");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        Assert.Equal(0, app.CloseAndWait());
        var log = app.ReadLog();
        Assert.Contains(log, line => line.Contains("Doodle Hop closing", StringComparison.Ordinal));
        // Single fails on no line as well as on two: the missing device must be reported, and only
        // once.
        Assert.Single(log, line => line.Contains("No audio device", StringComparison.Ordinal));
        // Without a sound card the sound library's own complaints stay off the terminal.
        Assert.Empty(app.ErrorOutput);
        Assert.DoesNotContain(app.Output, line => line.Contains("ALSA", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData(Unix.SigTerm, "SIGTERM")]
    [InlineData(Unix.SigInt, "SIGINT")]
    public void A_termination_signal_quits_through_the_orderly_path_with_exit_code_0(int signal, string name)
    {
        Skip.If(Unix.IsIgnoredHere(signal), $"{name} is ignored by this test run, so the app it starts ignores it too");
        using var app = AppProcess.Start(fixture);
        app.WaitForWindow();
        app.WaitForScreenshot(s => s.MainColours().Count >= 2, "a frame with something drawn on it");

        app.Signal(signal);

        Assert.Equal(0, app.WaitForExit());
        var log = app.ReadLog();
        var received = log.ToList().FindIndex(line => line.Contains($"{name} received: quitting", StringComparison.Ordinal));
        var closing = log.ToList().FindIndex(line => line.Contains("Doodle Hop closing", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so this check also fails when either line is
        // absent: with received 5 and closing -1, closing > received is false.
        Assert.True(received >= 0 && closing > received, $"signal line {received}, closing line {closing}");
    }

    [SkippableTheory]
    [InlineData("--help", 0, "Usage: DoodleHop [OPTION]...")]
    [InlineData("-h", 0, "Usage: DoodleHop [OPTION]...")]
    [InlineData("--version", 0, "Doodle Hop 1.0.0")]
    [InlineData("--windowed", 2, "--windowed needs a size such as 1280x720, at least 640x360, each side at most 16384")]
    [InlineData("--windowed big", 2, "--windowed needs a size such as 1280x720, at least 640x360, each side at most 16384")]
    [InlineData("--windowed 10x10", 2, "--windowed needs a size such as 1280x720, at least 640x360, each side at most 16384")]
    [InlineData("--data-dir", 2, "--data-dir needs a folder path")]
    [InlineData("--colour red", 2, "Unknown option --colour")]
    public void A_command_line_that_asks_for_help_or_the_version_or_is_wrong_answers_without_a_window(string commandLine, int exitCode, string firstLine)
    {
        // Splitting at the space turns "--windowed big" into two arguments, while a bare
        // "--windowed" stays one and lacks its value.
        using var app = AppProcess.Start(fixture, commandLine.Split(' '));

        Assert.Equal(exitCode, app.WaitForExit());
        // An answer goes to standard output; a refusal is one line on standard error, then the usage.
        var answer = exitCode == 0 ? app.Output : app.ErrorOutput;
        Assert.Equal(exitCode == 0 ? [] : answer, app.ErrorOutput);
        Assert.Equal(answer, app.Output);
        Assert.Equal(firstLine, answer[0]);
        // For help this is the whole answer, after a refusal all but its first line (7 of 8, say),
        // and for the version nothing, as no line starts that way.
        var usage = answer.SkipWhile(line => !line.StartsWith("Usage: DoodleHop", StringComparison.Ordinal)).ToList();
        if (commandLine == "--version")
        {
            Assert.Single(answer);
        }
        else
        {
            Assert.Equal(answer.Count - (exitCode == 0 ? 0 : 1), usage.Count);
            // Assert.All passes on an empty list, so this makes sure there are option lines to
            // check.
            Assert.NotEmpty(usage.Skip(1));
            Assert.All(usage.Skip(1), line => Assert.StartsWith("  --", line, StringComparison.Ordinal));
        }
        Assert.False(File.Exists(app.LogFilePath));
    }
}
