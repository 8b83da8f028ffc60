/*
 * Compares the class the desktop entry promises in StartupWMClass with the WM_CLASS that xprop
 * reads from the running window, the match by which a desktop ties a window to its launcher.
 */
namespace DoodleHop.EndToEnd;

/// <summary>The running window as the desktop sees it: its class ties it to the menu entry's launcher.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DesktopIdentityTests(DesktopFixture fixture)
{
    [SkippableFact]
    public void The_window_class_is_the_menu_entrys_startup_class()
    {
        fixture.SkipIfUnavailable();
        Skip.IfNot(Tool.IsInstalled("xprop"), "needs xprop (x11-utils, installed by .ci/run)");
        var entry = File.ReadAllLines(Path.Combine(BuildPaths.RepositoryRoot, "packaging", "linux", "com.tansy.doodlehop.desktop"));
        var startupClass = entry.Single(line => line.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        using var app = AppProcess.Start(fixture);

        var windowClass = Tool.RunText("xprop", fixture.Display, "-id", app.WaitForWindow(), "WM_CLASS");

        // WM_CLASS holds two strings, instance and class, and both must equal the entry's value.
        Assert.Equal($"WM_CLASS(STRING) = \"{startupClass}\", \"{startupClass}\"", windowClass);
        Assert.Equal(0, app.CloseAndWait());
    }
}
