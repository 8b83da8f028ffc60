/*
 * Starts the app under conditions that must end the start early, and checks the exit code,
 * standard error and what is left on disk. ShortRun carries a start through to its end, while
 * AppProcess keeps a first run open for the tests that start a second one on the same data folder.
 * The exit code tells the cases apart: 2 with the usage for a refused data folder, 1 for other
 * failures, 0 for a second start that hands over to the first. Tests of permissions run the app as
 * another user, who reaches the temporary root only after LetOthersIn.
 */
using System.Runtime.Versioning;

using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>Starts that cannot go on: each ends quickly with one clear line on standard error and a non-zero exit.</summary>
[Collection(DesktopCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class StartupFailureTests(DesktopFixture fixture) : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("doodlehop-start-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("")]
    // A display number no X server here takes (xvfb-run -a counts down from 99).
    [InlineData(":9999")]
    [InlineData("garbage")]
    public void Without_a_display_the_app_says_so_in_one_line_and_exits_non_zero_within_5_s(string? display)
    {
        // The data folder is usable, so the display is the only thing that can stop this start.
        var run = ShortRun.Run(["--data-dir", _root], new Dictionary<string, string?> { ["DISPLAY"] = display },
            limit: TimeSpan.FromSeconds(5));

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors);
        // Null and empty must give the same message; ":9999" must give "the display :9999 does not
        // answer".
        Assert.Contains(string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"the display {display} does not answer", line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_without_OpenGL_ends_the_start_with_one_line_instead_of_a_crash()
    {
        fixture.SkipIfUnavailable();
        // This server answers but lacks GLX, so the start gets past the display check and fails
        // only when the window asks for an OpenGL context.
        using var server = XvfbServer.Start("-extension", "GLX");

        var run = ShortRun.Run(["--data-dir", _root], new Dictionary<string, string?> { ["DISPLAY"] = server.Display });

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(["Cannot open the window: the display refused it or could not give it an OpenGL context"], run.Errors);
        // Log lines carry text before the level, hence the comparison of the end only.
        Assert.Contains(File.ReadAllLines(Path.Combine(_root, "doodlehop.log")), line => line.EndsWith("ERROR Cannot open the window: the display refused it or could not give it an OpenGL context", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_file_in_place_of_the_data_folder_is_refused_with_one_line_and_the_usage()
    {
        var data = Path.Combine(_root, "data");
        File.WriteAllText(data, "not a folder");

        var run = ShortRun.Run(["--data-dir", data], Display());

        Assert.Equal(2, run.ExitCode);
        Assert.Equal([$"Cannot keep pictures and the log in the data folder {data}: a file is in the way of the folder", .. Usage], run.Errors);
        // The file in the way must come through unchanged: a refusal may not overwrite or replace
        // it.
        Assert.Equal("not a folder", File.ReadAllText(data));
    }

    [SkippableFact]
    public void A_data_folder_owned_by_another_user_is_refused_with_one_line_and_the_usage()
    {
        var reason = ShortRun.WhyNobodyCannotRun();
        Skip.If(reason is not null, reason);
        // The other user must be able to reach the folder below; otherwise the start would fail on
        // the path and not on the missing right to write.
        LetOthersIn(_root);
        var data = Directory.CreateDirectory(Path.Combine(_root, "root-owned")).FullName;

        var run = ShortRun.Run(["--data-dir", data], Display(), asNobody: true);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal([$"Cannot keep pictures and the log in the data folder {data}: no permission to write there", .. Usage], run.Errors);
        // The refusal must come before anything is written, even a log.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [SkippableFact]
    public void A_config_folder_that_cannot_be_written_is_named_as_the_config_folder()
    {
        var reason = ShortRun.WhyNobodyCannotRun();
        Skip.If(reason is not null, reason);
        var data = Directory.CreateDirectory(Path.Combine(_root, "data-home"));
        var config = Directory.CreateDirectory(Path.Combine(_root, "config-home"));
        LetOthersIn(_root);
        // Only the data folder is opened for writing. With the config folder left closed to
        // others, the refusal can come from nowhere else, and the message has to name that one.
        File.SetUnixFileMode(data.FullName, File.GetUnixFileMode(data.FullName) | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);

        var run = ShortRun.Run([], new Dictionary<string, string?>(Display())
        {
            ["XDG_DATA_HOME"] = data.FullName,
            ["XDG_CONFIG_HOME"] = config.FullName,
        }, asNobody: true);

        Assert.Equal(1, run.ExitCode);
        // The message names the doodlehop folder inside XDG_CONFIG_HOME, and no usage follows it,
        // unlike a refused --data-dir.
        Assert.Equal([$"Cannot keep the preferences in the config folder {config.FullName}/doodlehop: no permission to write there"], run.Errors);
    }

    [SkippableFact]
    public void A_lock_file_left_by_a_run_as_another_user_is_replaced_and_goes_when_the_run_ends()
    {
        var reason = ShortRun.WhyNobodyCannotRun();
        Skip.If(reason is not null, reason);
        var runtime = Directory.CreateDirectory(Path.Combine(_root, "runtime")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        LetOthersIn(_root);
        // Deleting a file on Unix takes write permission on its folder, not on the file, so these
        // rights are what let the other user replace the lock.
        foreach (var folder in (string[])[runtime, data])
        {
            File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.OtherWrite | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }
        // The path comes from InstanceLock itself, so the leftover lies where a start with this
        // data and runtime folder looks for it.
        var leftLock = InstanceLock.PathFor(data, runtime);
        File.WriteAllText(leftLock, "1\n");
        // Owner-only access keeps the other user from opening the leftover lock, so it can be
        // replaced but not reused.
        File.SetUnixFileMode(leftLock, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        // Without a display the start ends right after taking its locks, which is as far as this test needs.
        var run = ShortRun.Run(["--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_RUNTIME_DIR"] = runtime }, asNobody: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("DISPLAY is not set", Assert.Single(run.Errors), StringComparison.Ordinal);
        // An empty folder shows both that the old lock is gone and that the run removed its own.
        Assert.Empty(Directory.GetFileSystemEntries(runtime));
    }

    [SkippableFact]
    public void A_second_start_on_the_same_data_folder_brings_the_first_window_to_the_front_and_ends_quietly()
    {
        using var first = AppProcess.Start(fixture);
        var window = first.WaitForWindow();
        // A search held to depth 0 yields the root window. Moving the focus there first makes sure
        // that a focused app window later on is the second start's doing.
        var root = Tool.RunText("xdotool", fixture.Display, "search", "--maxdepth", "0", "--name", "");
        Tool.RunText("xdotool", fixture.Display, "windowfocus", "--sync", root);
        Assert.NotEqual(window, FocusedWindow());

        // The second start must share the first's runtime folder as well as its data folder, since
        // the lock and the socket are there.
        var second = ShortRun.Run(["--data-dir", first.DataDirectory], new Dictionary<string, string?>(Display())
        {
            ["XDG_RUNTIME_DIR"] = SessionFolder.RuntimeDirectory(first.DataDirectory),
        });

        Assert.Equal(0, second.ExitCode);
        Assert.Empty(second.Errors);
        Assert.Empty(second.Output);
        // The window manager or server may move the focus after the second process has ended, so
        // it is polled for.
        Poll.Until(() => FocusedWindow() == window, "the first window to take the focus");
        Assert.False(first.HasExited);
        Assert.Equal(0, first.CloseAndWait());
        var log = first.ReadLog();
        // A second "starting" line would mean that the second start went on as a full run.
        Assert.Single(log, line => line.Contains("starting", StringComparison.Ordinal));
        Assert.Single(log, line => line.Contains("The app was started again: its window is brought to the front", StringComparison.Ordinal));
        // Checked after the close, since the lock and socket exist as long as the first run does.
        Assert.Empty(Directory.GetFileSystemEntries(SessionFolder.RuntimeDirectory(first.DataDirectory), "doodlehop-*"));
    }

    [SkippableFact]
    public void A_second_start_that_cannot_reach_the_first_names_it_and_exits()
    {
        using var first = AppProcess.Start(fixture);
        first.WaitForWindow();
        var runtime = SessionFolder.RuntimeDirectory(first.DataDirectory);
        // The first run listens once its window is open: the socket may come a moment after the window.
        var socket = Poll.Until(() => Directory.GetFiles(runtime, "doodlehop-*.sock").SingleOrDefault(), "the first run's socket");
        // Removing the socket leaves the first run and its lock alone: the second start finds the
        // folder taken but has nothing to connect to.
        File.Delete(socket);

        var second = ShortRun.Run(["--data-dir", first.DataDirectory], new Dictionary<string, string?>(Display()) { ["XDG_RUNTIME_DIR"] = runtime });

        Assert.Equal(1, second.ExitCode);
        Assert.Equal([$"Doodle Hop is already running on {first.DataDirectory} (process {first.ProcessId}); use that window"], second.Errors);
        Assert.Equal(0, first.CloseAndWait());
    }

    /// <summary>
    /// The window id stays text, to be compared with the one WaitForWindow returns.
    /// </summary>
    private string FocusedWindow() => Tool.RunText("xdotool", fixture.Display, "getwindowfocus");

    /// <summary>Lets other users look into a folder of ours (a temporary folder is the owner's alone).</summary>
    private static void LetOthersIn(string folder) =>
        File.SetUnixFileMode(folder, File.GetUnixFileMode(folder) | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

    /// <summary>
    /// Each read runs the app with --help, so the expected usage follows the app's own text.
    /// </summary>
    private static IReadOnlyList<string> Usage => ShortRun.Run(["--help"]).Output;

    /// <summary>
    /// Skips the calling test when the fixture has no display. Each call builds a new dictionary,
    /// so callers can add to it without affecting one another.
    /// </summary>
    private Dictionary<string, string?> Display()
    {
        // Must come before the display is read for the environment.
        fixture.SkipIfUnavailable();
        return new() { ["DISPLAY"] = fixture.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
    }
}
