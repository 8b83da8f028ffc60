using System.Diagnostics;
using System.Text;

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
            // publishes the whole app; both clean up after themselves in a finally block.
            var (exitCode, output) = RunTests(temp, "FullyQualifiedName!~DoodleHop.EndToEnd.TestRunTests&FullyQualifiedName!~DoodleHop.EndToEnd.ReleaseBuildTests",
                BuiltAssemblies.EngineTests, BuiltAssemblies.AppTests, BuiltAssemblies.EndToEndTests);

            Assert.True(exitCode == 0, $"the repeated test run failed ({exitCode}):\n{output}");
            Assert.Empty(Directory.GetFileSystemEntries(temp).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    /// <summary>Runs the test assemblies with TMPDIR set to <paramref name="temp"/> and an X server of their own.</summary>
    private static (int ExitCode, string Output) RunTests(string temp, string filter, params string[] assemblies)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["test", .. assemblies, "--filter", filter])
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["TMPDIR"] = temp;
        start.Environment.Remove("DISPLAY");
        var output = new StringBuilder();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start dotnet test");
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(output, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The repeated test run did not finish within {RunTimeout.TotalMinutes} minutes");
        }
        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    private static void Append(StringBuilder output, string? line)
    {
        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
