using System.Diagnostics;
using System.Text;

namespace DoodleHop.EndToEnd;

/// <summary>A long-running command (a build, a test run, a script), its arguments passed as a list, never through a shell.</summary>
public static class Command
{
    public sealed record Result(int ExitCode, string Output);

    /// <summary>Runs <paramref name="fileName"/> to its end, with standard output and error together in the result.</summary>
    public static Result Run(string fileName, IEnumerable<string> arguments, TimeSpan timeout, Action<ProcessStartInfo>? prepare = null)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        prepare?.Invoke(start);
        var output = new StringBuilder();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {fileName}");
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(output, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{fileName} did not finish within {timeout.TotalMinutes} minutes");
        }
        process.WaitForExit();
        lock (output)
        {
            return new Result(process.ExitCode, output.ToString());
        }
    }

    /// <summary>Runs <paramref name="fileName"/>; one that fails throws with the end of what it said.</summary>
    public static string RunOrThrow(string fileName, IEnumerable<string> arguments, TimeSpan timeout, Action<ProcessStartInfo>? prepare = null)
    {
        var result = Run(fileName, arguments, timeout, prepare);
        if (result.ExitCode != 0)
        {
            var said = result.Output.Trim();
            throw new InvalidOperationException($"{fileName} {string.Join(' ', arguments)} failed ({result.ExitCode}):\n{said[Math.Max(0, said.Length - 4000)..]}");
        }
        return result.Output;
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
