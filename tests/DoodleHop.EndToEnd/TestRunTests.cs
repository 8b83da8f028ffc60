using System.Diagnostics;

namespace DoodleHop.EndToEnd;

/// <summary>
/// A whole test run, repeated in a child process whose temporary folder is a fresh empty one, and whose DISPLAY
/// names a display watched here, as a developer's desktop would be: the run must leave that display alone.
/// </summary>
[Collection(TestRunCollection.Name)]
public sealed class TestRunTests
{
    private static readonly TimeSpan RunTimeout = Patience.For(TimeSpan.FromMinutes(15));

    // The tests that build release archives are left out of the repeat: they publish the whole app, which takes
    // minutes, and remove their folders when they are done; this test would run itself again.
    private static readonly string[] LeftOut = ["TestRunTests", "ReleaseBuildTests", "ReproducibleReleaseTests", "OtherPlatformArchivesTests"];

    [SkippableFact]
    public void A_full_test_run_leaves_nothing_in_the_temporary_folder_and_maps_no_window_on_the_callers_display()
    {
        var skipReason = DesktopFixture.SkipReasonWithoutXvfb();
        Skip.If(skipReason is not null, skipReason);
        Skip.IfNot(Tool.IsInstalled("xev"), "needs xev (x11-utils, installed by .ci/run) to watch a display");
        var temp = Directory.CreateTempSubdirectory("doodlehop-testrun-").FullName;
        using var desktop = XvfbServer.Start();
        using var watch = MapWatch.On(desktop.Display);
        try
        {
            string[] assemblies = [BuildPaths.EngineTests, BuildPaths.AppTests, BuildPaths.ContentGenTests, BuildPaths.EndToEndTests];
            var filter = string.Join('&', LeftOut.Select(name => $"FullyQualifiedName!~DoodleHop.EndToEnd.{name}"));
            var run = RunTests(temp, desktop.Display, filter, assemblies);

            // A test that fails in the repeat fails in this run too; here only what the run leaves behind counts.
            Assert.All(assemblies, assembly => Assert.Contains($"- {Path.GetFileName(assembly)} ", run.Output, StringComparison.Ordinal));
            Assert.True(Directory.GetFileSystemEntries(temp).Length == 0,
                $"left in the temporary folder: {string.Join(", ", Directory.GetFileSystemEntries(temp).Select(Path.GetFileName))}\n{run.Output}");
            Assert.Empty(watch.WindowsMapped());
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>Runs the test assemblies with TMPDIR set to <paramref name="temp"/> and DISPLAY to <paramref name="display"/>.</summary>
    private static Command.Result RunTests(string temp, string display, string filter, params string[] assemblies) =>
        Command.Run("dotnet", ["test", .. assemblies, "--filter", filter], RunTimeout, start =>
        {
            start.Environment["TMPDIR"] = temp;
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove(DesktopFixture.DisplayVariable);
        });

    /// <summary>
    /// xev on the root window of a display, reporting every window mapped there. It is known to listen once it
    /// has seen a window of its own kind mapped and gone (a second xev, opened and closed).
    /// </summary>
    private sealed class MapWatch : IDisposable
    {
        private readonly Process _xev;
        private readonly List<string> _lines = [];

        private MapWatch(Process xev)
        {
            _xev = xev;
            xev.OutputDataReceived += (_, line) =>
            {
                if (line.Data is { } text)
                {
                    lock (_lines)
                    {
                        _lines.Add(text);
                    }
                }
            };
            xev.BeginOutputReadLine();
        }

        public static MapWatch On(string display)
        {
            var watch = new MapWatch(Start(display, "-root", "-event", "substructure"));
            // The watch does not say when it has begun to listen, and a window mapped before then is never
            // reported: sentinels are opened one after another until one is seen.
            Poll.Until(() => watch.SeesSentinel(display), "the watch to see a window mapped", TimeSpan.FromSeconds(10));
            lock (watch._lines)
            {
                watch._lines.Clear();
            }
            return watch;
        }

        private bool SeesSentinel(string display)
        {
            using var sentinel = Start(display);
            var seen = SpinWait.SpinUntil(() => WindowsMapped().Count > 0, TimeSpan.FromSeconds(1));
            sentinel.Kill();
            sentinel.WaitForExit();
            return seen;
        }

        /// <summary>The MapNotify events seen since the watch began.</summary>
        public IReadOnlyList<string> WindowsMapped()
        {
            lock (_lines)
            {
                return _lines.Where(line => line.StartsWith("MapNotify", StringComparison.Ordinal)).ToList();
            }
        }

        public void Dispose()
        {
            _xev.Kill();
            _xev.WaitForExit();
            _xev.Dispose();
        }

        private static Process Start(string display, params string[] arguments)
        {
            var start = new ProcessStartInfo("xev") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-display");
            start.ArgumentList.Add(display);
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            return Process.Start(start) ?? throw new InvalidOperationException("Could not start xev");
        }
    }
}
