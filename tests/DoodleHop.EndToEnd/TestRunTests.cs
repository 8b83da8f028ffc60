namespace DoodleHop.EndToEnd;

/// <summary>A whole test run, repeated in a child process whose temporary folder is a fresh empty one.</summary>
[Collection(DesktopCollection.Name)]
public sealed class TestRunTests(DesktopFixture fixture)
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(10);

    [SkippableFact]
    public void A_full_test_run_leaves_nothing_in_the_temporary_folder()
    {
        fixture.SkipIfUnavailable();
        var temp = Directory.CreateTempSubdirectory("doodlehop-testrun-").FullName;
        try
        {
            // This test and the release build are left out of the repeat: one would run itself again, the other
            // publishes the whole app and removes its folder when its tests are done.
            string[] assemblies = [BuildPaths.EngineTests, BuildPaths.AppTests, BuildPaths.ContentGenTests, BuildPaths.EndToEndTests];
            var run = RunTests(temp, "FullyQualifiedName!~DoodleHop.EndToEnd.TestRunTests&FullyQualifiedName!~DoodleHop.EndToEnd.ReleaseBuildTests", assemblies);

            // A test that fails in the repeat fails in this run too; here only what the run leaves behind counts.
            Assert.All(assemblies, assembly => Assert.Contains($"- {Path.GetFileName(assembly)} ", run.Output, StringComparison.Ordinal));
            Assert.True(Directory.GetFileSystemEntries(temp).Length == 0,
                $"left in the temporary folder: {string.Join(", ", Directory.GetFileSystemEntries(temp).Select(Path.GetFileName))}\n{run.Output}");
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>Runs the test assemblies with TMPDIR set to <paramref name="temp"/> and an X server of their own.</summary>
    private static Command.Result RunTests(string temp, string filter, params string[] assemblies) =>
        Command.Run("dotnet", ["test", .. assemblies, "--filter", filter], RunTimeout, start =>
        {
            start.Environment["TMPDIR"] = temp;
            start.Environment.Remove("DISPLAY");
        });
}
