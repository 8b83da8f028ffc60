/*
 * Checks one linux-x64 release build, held by the class fixture and so shared by these tests, in
 * three ways: started on the desktop without dotnet, run with the ICU libraries hidden, and
 * installed and removed by its own scripts. The first two run the unpacked program directly. The
 * install test gives the scripts a home folder of its own inside the release's folder, through
 * RunScript, and compares what is on disk after each script. Tests whose tools or rights are
 * missing are skipped.
 */
using System.Runtime.Versioning;

namespace DoodleHop.EndToEnd;

/// <summary>The linux-x64 release archive as a parent gets it: started on its own, and installed for one user.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ReleaseBuildTests(DesktopFixture fixture, ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    private static readonly TimeSpan ScriptTimeout = TimeSpan.FromMinutes(1);
    private static readonly string[] Icons =
        ["48x48/apps/com.tansy.doodlehop.png", "128x128/apps/com.tansy.doodlehop.png", "256x256/apps/com.tansy.doodlehop.png", "scalable/apps/com.tansy.doodlehop.svg"];

    [SkippableFact]
    public void The_unpacked_build_starts_without_dotnet_and_shows_the_main_menu()
    {
        using var app = AppProcess.Start(fixture, launch: AppLaunch.WithoutDotnet(release.Binary, release.EmptyFolder));

        ChooserScreens.WaitForMainMenu(app);

        Assert.Equal(0, app.CloseAndWait());
        Assert.Empty(app.ErrorOutput);
        var log = app.ReadLog();
        Assert.Contains(log, line => line.Contains("Doodle Hop closing", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("ERROR", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_unpacked_build_needs_no_icu()
    {
        Skip.IfNot(Environment.UserName == "root" && File.Exists("/usr/bin/unshare"), "needs root and unshare to hide the system's ICU");
        // The system's ICU libraries are hidden behind empty files in a mount namespace of the run's own, as on
        // a system without ICU. Without a display the start goes as far as the window, and ends there.
        const string Script = "for icu in /usr/lib/*/libicu*.so* /usr/lib/libicu*.so*; do [ ! -e \"$icu\" ] || mount --bind /dev/null \"$icu\" || exit 9; done; "
            + "\"$1\" --version && DISPLAY= \"$1\" --data-dir \"$2\"";

        // The arguments after the script become $0, $1 and $2: a name for the shell, the program
        // and its data folder. A pattern that matches no library stays as literal text in sh, and
        // the -e test passes over it.
        var run = Command.Run("/usr/bin/unshare", ["--mount", "--", "/bin/sh", "-c", Script, "sh", release.Binary, release.EmptyFolder], ScriptTimeout);

        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 1 is the expected end of a start without a display, while 9 would mean that a library
        // could not be hidden. The output serves as the failure message because it tells which
        // step went wrong.
        Assert.True(run.ExitCode == 1, run.Output);
        Assert.Equal("Doodle Hop 1.0.0", lines[0]);
        Assert.Contains(lines, line => line.Contains("INFO  Doodle Hop 1.0.0 starting", StringComparison.Ordinal));
        // The last line must be the complaint about the display: it shows that the start got that
        // far and was not stopped earlier by a missing ICU.
        Assert.Contains("DISPLAY is not set", lines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain("ICU", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void The_install_script_puts_a_valid_menu_entry_metainfo_and_the_icons_in_the_user_folders_and_uninstall_leaves_only_the_pictures()
    {
        Skip.IfNot(Tool.IsInstalled("desktop-file-validate"), "The menu entry check needs desktop-file-validate (desktop-file-utils, installed by .ci/run)");
        Skip.IfNot(Tool.IsInstalled("appstreamcli"), "The metainfo check needs appstreamcli (appstream, installed by .ci/run)");
        var home = Directory.CreateDirectory(Path.Combine(release.Folder, "home")).FullName;
        var share = Path.Combine(home, ".local", "share");
        var entry = Path.Combine(share, "applications", "com.tansy.doodlehop.desktop");
        var metainfo = Path.Combine(share, "metainfo", "com.tansy.doodlehop.metainfo.xml");
        var app = Path.Combine(home, ".local", "lib", "doodlehop", "DoodleHop");
        var picture = Path.Combine(share, "doodlehop", "Screenshot", "frog_01_frog.png");

        RunScript("install.sh", home);

        var validation = Command.Run("desktop-file-validate", [entry], ScriptTimeout);
        Assert.True(validation.ExitCode == 0, validation.Output);
        // The validator can exit with 0 and still print warnings and hints, so the exit code alone
        // is not enough and the text is searched as well.
        Assert.DoesNotContain("error:", validation.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("warning:", validation.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("hint:", validation.Output, StringComparison.Ordinal);
        // Without the network option, the result would depend on whether the links in the metainfo
        // can be reached.
        var metainfoCheck = Command.Run("appstreamcli", ["validate", "--no-net", "--pedantic", metainfo], ScriptTimeout);
        Assert.True(metainfoCheck.ExitCode == 0, metainfoCheck.Output);
        var lines = File.ReadAllLines(entry);
        // The entry must hold the full path under this home, so that the menu finds the program
        // without relying on the PATH.
        Assert.Contains($"Exec=\"{app}\"", lines);
        Assert.Contains("Categories=Education;Art;", lines);
        Assert.Contains("Icon=com.tansy.doodlehop", lines);
        Assert.Contains("StartupWMClass=com.tansy.doodlehop", lines);
        Assert.DoesNotContain(lines, line => line.StartsWith("StartupNotify=", StringComparison.Ordinal));
        Assert.True(File.GetUnixFileMode(app).HasFlag(UnixFileMode.UserExecute));
        Assert.True(Directory.Exists(Path.Combine(Path.GetDirectoryName(app)!, "content", "Sprite")));
        // The pictures' folder must not exist yet, so that what is found in it after the uninstall
        // can only be the picture written below.
        Assert.False(Directory.Exists(Path.Combine(share, "doodlehop")), "the app is installed apart from the pictures");
        // ResolveLinkTarget gives null for a plain file, so a copy of the program in place of a
        // link fails here too.
        Assert.Equal(app, File.ResolveLinkTarget(Path.Combine(home, ".local", "bin", "doodlehop"), returnFinalTarget: false)?.FullName);
        Assert.All(Icons, icon => Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", icon)), icon));

        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        // Three bytes are enough: the file only has to survive the uninstall unchanged, not open
        // as a picture.
        File.WriteAllBytes(picture, [1, 2, 3]);
        RunScript("uninstall.sh", home);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(picture));
        // The listing includes folders, so even an empty one left behind fails the test. Its order
        // is not guaranteed, hence the sorting on both sides; five paths are expected, from .local
        // down to the picture.
        var left = Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories).Order().ToArray();
        string[] pictureOnly = [Path.Combine(home, ".local"), Path.Combine(home, ".local", "share"), Path.Combine(share, "doodlehop"), Path.GetDirectoryName(picture)!, picture];
        Assert.Equal(pictureOnly.Order(), left);
    }

    /// <summary>Runs one of the archive's scripts for a user whose home is <paramref name="home"/>.</summary>
    private void RunScript(string script, string home) =>
        Command.RunOrThrow("sh", [Path.Combine(release.AppFolder, script)], ScriptTimeout, start =>
        {
            start.Environment["HOME"] = home;
            // If these were inherited from the tester's session, a script that follows them would
            // work outside the test's home, and the checks there would miss it.
            start.Environment.Remove("XDG_DATA_HOME");
            start.Environment.Remove("XDG_CONFIG_HOME");
        });
}
