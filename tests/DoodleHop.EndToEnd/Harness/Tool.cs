using System.Diagnostics;

namespace DoodleHop.EndToEnd;

/// <summary>Runs the X tools the harness drives (xdotool, import, convert) with their arguments passed as a list, never through a shell.</summary>
public static class Tool
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    public static bool IsInstalled(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, name)));

    /// <summary>Runs <paramref name="name"/> (on <paramref name="display"/>, when given); returns its standard output, or throws with its error output when it fails.</summary>
    public static byte[] Run(string name, string? display, IEnumerable<string> arguments, byte[]? input = null)
    {
        var start = new ProcessStartInfo(name)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input is not null,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {name}");
        var error = process.StandardError.ReadToEndAsync();
        if (input is not null)
        {
            process.StandardInput.BaseStream.Write(input);
            process.StandardInput.Close();
        }
        using var output = new MemoryStream();
        // Read while waiting, so that a tool that hangs before closing its output still meets the timeout.
        var copied = process.StandardOutput.BaseStream.CopyToAsync(output);
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{name} did not finish within {Timeout.TotalSeconds} s");
        }
        copied.Wait();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{name} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {error.Result.Trim()}");
        }
        return output.ToArray();
    }

    public static string RunText(string name, string display, params string[] arguments) =>
        System.Text.Encoding.UTF8.GetString(Run(name, display, arguments)).Trim();
}
