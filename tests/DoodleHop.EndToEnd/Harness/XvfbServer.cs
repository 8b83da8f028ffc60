using System.Diagnostics;

namespace DoodleHop.EndToEnd;

/// <summary>
/// A virtual X server of our own, on a display number it picks itself (-displayfd), 2560 x 2048 x 24: room for
/// the widest and the tallest windows the tests open.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    /// <param name="extraArguments">More of Xvfb's options, such as "-extension GLX" for a server without OpenGL.</param>
    public static XvfbServer Start(params string[] extraArguments)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -noreset: an X server resets when its last client leaves, and a client connecting during the reset
        // (the next test's app, just after the last one closed) is turned away. -r: no key repeats; a key held
        // when its window closes would otherwise repeat into the window that takes the focus, whose window library
        // then ignores the next test's press of that key as older than the repeats.
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "2560x2048x24", "-nolisten", "tcp", "-noreset", "-r", .. extraArguments])
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Xvfb writes its display number once it accepts connections.
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout.TotalSeconds} s");
        }
        var server = new XvfbServer(process, $":{number.Result.Trim()}");
        Poll.Until(() => X11.Answers(server.Display), $"Xvfb to answer on {server.Display}", StartTimeout);
        return server;
    }

    /// <summary>
    /// Stops the server as a session's end would, with SIGTERM, so that it removes its socket and lock file
    /// itself; one that does not stop in time is killed and its files are removed here.
    /// </summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Unix.Signal(_process.Id, Unix.SigTerm);
            if (!_process.WaitForExit(StopTimeout))
            {
                _process.Kill();
                _process.WaitForExit(StopTimeout);
            }
        }
        _process.Dispose();
        var number = Display.TrimStart(':');
        foreach (var leftover in (string[])[$"/tmp/.X11-unix/X{number}", $"/tmp/.X{number}-lock"])
        {
            File.Delete(leftover);
        }
    }
}
