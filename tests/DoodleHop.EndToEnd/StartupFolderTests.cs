/*
 * Starts the app with home, XDG and data folders that it must refuse or accept, and checks how far
 * the start gets. No test needs a display: where the folders are accepted, the run goes on to fail
 * with "DISPLAY is not set" and exit code 1, which serves as proof that they passed. A refused
 * --data-dir ends with 2 instead, and a missing home with 1 and a message of its own. ShortRun
 * does every start, with the environment given by the test.
 */
using System.Runtime.Versioning;

namespace DoodleHop.EndToEnd;

/// <summary>Folders the app must not keep its files in: none at all without a home, the system's own, a link that loops.</summary>
[Collection(DesktopCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class StartupFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("doodlehop-folders-").FullName;

    /// <summary>
    /// The root may hold a link to "/" or to itself; a recursive delete removes such links without
    /// following them.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// With the XDG variables null, HOME is all that is left to derive folders from. The dictionary
    /// is new on each call, so a test may fill entries in again.
    /// </summary>
    private static Dictionary<string, string?> WithoutXdgFolders(string? home) => new()
    {
        ["HOME"] = home,
        ["XDG_DATA_HOME"] = null,
        ["XDG_CONFIG_HOME"] = null,
        ["XDG_STATE_HOME"] = null,
    };

    [SkippableTheory]
    [InlineData("relative/home")]
    [InlineData("/no/such/home")]
    public void Without_a_usable_home_or_XDG_folders_the_start_is_refused_with_one_line_naming_what_to_set(string home)
    {
        var here = Environment.CurrentDirectory;
        // A relative HOME taken at face value would create folders under the working directory, so
        // its entries are compared before and after. They are sorted because the file system
        // promises no order.
        var before = Directory.GetFileSystemEntries(here).Order().ToList();

        var run = ShortRun.Run([], WithoutXdgFolders(home));

        Assert.Equal(1, run.ExitCode);
        Assert.Equal([$"No home folder to keep pictures and settings in (HOME is {home}, not a folder that exists): set HOME, or XDG_DATA_HOME and XDG_CONFIG_HOME, to a folder that exists, or start with --data-dir PATH"], run.Errors);
        Assert.Equal(before, Directory.GetFileSystemEntries(here).Order().ToList());
    }

    [SkippableFact]
    public void Without_a_home_the_XDG_data_and_config_folders_are_enough_to_start_and_the_log_goes_with_the_data()
    {
        var environment = WithoutXdgFolders("relative/home");
        foreach (var name in (string[])["XDG_DATA_HOME", "XDG_CONFIG_HOME"])
        {
            // Neither folder exists yet; each is named after its variable, so the start has to
            // create them.
            environment[name] = Path.Combine(_root, name);
        }
        environment["DISPLAY"] = null;

        var run = ShortRun.Run([], environment);

        // The folders passed: the start goes on as far as the display.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("DISPLAY is not set", Assert.Single(run.Errors), StringComparison.Ordinal);
        // XDG_STATE_HOME is still null here, and the log is expected under the data folder.
        Assert.True(File.Exists(Path.Combine(_root, "XDG_DATA_HOME", "doodlehop", "doodlehop.log")));
    }

    [SkippableTheory]
    [InlineData("/")]
    [InlineData("/etc")]
    [InlineData("/usr/share")]
    [InlineData("link to /")]
    public void A_system_folder_as_the_data_folder_is_refused_with_one_line_and_the_usage(string folder)
    {
        // Attribute arguments must be constants, while the link's path is known only once the
        // temporary root exists, so a marker text stands for it.
        if (folder == "link to /")
        {
            folder = Path.Combine(_root, "root");
            File.CreateSymbolicLink(folder, "/");
        }

        var log = Path.Combine(folder, "doodlehop.log");
        // Noted before the run, so that the cleanup deletes only a log that this run has made.
        var logWasThere = File.Exists(log);
        try
        {
            var run = ShortRun.Run(["--data-dir", folder], new Dictionary<string, string?> { ["DISPLAY"] = null });

            Assert.Equal(2, run.ExitCode);
            Assert.Equal($"Cannot keep pictures and the log in the data folder {folder}: it is a folder of the system", run.Errors[0]);
            // After the message comes exactly what --help prints.
            Assert.Equal(ShortRun.Run(["--help"]).Output, run.Errors.Skip(1));
            Assert.False(File.Exists(log));
        }
        finally
        {
            // A run that failed this test as root has written its log into the system folder: it goes again.
            if (!logWasThere && File.Exists(log))
            {
                File.Delete(log);
            }
        }
    }

    [SkippableFact]
    public void A_data_folder_inside_the_temporary_folder_of_var_is_not_taken_for_a_folder_of_the_system()
    {
        // The random name of the test's root is borrowed to avoid a clash in /var/tmp. The folder
        // lies outside that root, so Dispose does not reach it and the finally block removes it.
        var folder = Path.Combine("/var/tmp", Path.GetFileName(_root));
        try
        {
            var run = ShortRun.Run(["--data-dir", folder], new Dictionary<string, string?> { ["DISPLAY"] = null });

            // The folder passed: the start goes on as far as the display.
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("DISPLAY is not set", Assert.Single(run.Errors), StringComparison.Ordinal);
        }
        finally
        {
            // The folder exists only if the start got far enough to create it.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [SkippableFact]
    public void A_data_folder_that_is_a_link_looping_back_on_itself_is_reported_as_such()
    {
        var loop = Path.Combine(_root, "loop");
        // The link names itself as its target, so resolving it never arrives at a folder.
        File.CreateSymbolicLink(loop, loop);

        var run = ShortRun.Run(["--data-dir", loop], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(2, run.ExitCode);
        Assert.Equal($"Cannot keep pictures and the log in the data folder {loop}: a link that leads round in a loop back to itself", run.Errors[0]);
    }
}
