using System.Diagnostics;
using System.Globalization;

namespace DoodleHop.EndToEnd;

/// <summary>
/// The real app in its own process on the test display, with a fresh data directory: find its window,
/// drive it with injected pointer and keys, take screenshots, read its output and log, and close it as a
/// user would. Coordinates are window pixels from the top-left, as in screenshots.
/// </summary>
public sealed class AppProcess : IDisposable
{
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(10);
    private const int DragStepMilliseconds = 20;

    // About as long as a child's finger rests on the screen in a tap.
    private const double HoldSeconds = 0.1;

    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private string? _window;
    private bool _ownsDataDirectory = true;

    private AppProcess(Process process, string display, string dataDirectory)
    {
        _process = process;
        Display = display;
        DataDirectory = dataDirectory;
    }

    public string Display { get; }

    public string DataDirectory { get; }

    public string LogFilePath => Path.Combine(DataDirectory, "doodlehop.log");

    /// <summary>The app's Pictures folder (XDG_PICTURES_DIR), inside the data directory so that a test never writes into the user's own.</summary>
    public string PicturesDirectory => Path.Combine(DataDirectory, "Pictures");

    /// <summary>Everything the app wrote to standard output and standard error so far, line by line.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_output)
            {
                return [.. _output];
            }
        }
    }

    /// <summary>What the app wrote to standard error so far, line by line.</summary>
    public IReadOnlyList<string> ErrorOutput
    {
        get
        {
            lock (_output)
            {
                return [.. _errors];
            }
        }
    }

    public bool HasExited => _process.HasExited;

    public int ProcessId => _process.Id;

    /// <summary>
    /// Starts the app (the development build unless <paramref name="launch"/> says otherwise) with
    /// <paramref name="arguments"/> after a fresh --data-dir. <paramref name="home"/> replaces HOME for the app
    /// (an ALSA configuration lives there).
    /// </summary>
    public static AppProcess Start(DesktopFixture fixture, IEnumerable<string>? arguments = null, string? home = null, AppLaunch? launch = null)
    {
        fixture.SkipIfUnavailable();
        return Launch(fixture.Display, Directory.CreateTempSubdirectory("doodlehop-e2e-").FullName, arguments, home, launch ?? AppLaunch.Development);
    }

    /// <summary>
    /// Starts the app again on this one's data directory, as the next start on the same computer would; this
    /// one must have exited. The new process owns the data directory from then on.
    /// </summary>
    public AppProcess StartAgain(IEnumerable<string>? arguments = null)
    {
        if (!_process.HasExited)
        {
            throw new InvalidOperationException("The app is still running");
        }
        _ownsDataDirectory = false;
        return Launch(Display, DataDirectory, arguments, null, AppLaunch.Development);
    }

    private static AppProcess Launch(string display, string dataDirectory, IEnumerable<string>? arguments, string? home, AppLaunch launch)
    {
        var start = new ProcessStartInfo(launch.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])[.. launch.LeadingArguments, "--data-dir", dataDirectory, .. arguments ?? []])
        {
            start.ArgumentList.Add(argument);
        }
        launch.Prepare(start);
        start.Environment["DISPLAY"] = display;
        // No debugger or diagnostics channels: a .NET process that is killed leaves their files in the temporary folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(dataDirectory, "Pictures");
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["XDG_RUNTIME_DIR"] = SessionFolder.RuntimeDirectory(dataDirectory);
        if (home is not null)
        {
            start.Environment["HOME"] = home;
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the app");
        var app = new AppProcess(process, display, dataDirectory);
        process.OutputDataReceived += (_, line) => app.Record(line.Data, error: false);
        process.ErrorDataReceived += (_, line) => app.Record(line.Data, error: true);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return app;
    }

    /// <summary>The built DoodleHop.dll.</summary>
    public static string AppAssembly => BuildPaths.App;

    /// <summary>The app's window id, once its window is mapped.</summary>
    public string WaitForWindow(TimeSpan? timeout = null)
    {
        _window ??= Poll.Until(FindWindow, "the app's window", timeout ?? StartTimeout);
        return _window;
    }

    /// <summary>The first screenshot of the window that satisfies <paramref name="check"/>.</summary>
    public Screenshot WaitForScreenshot(Func<Screenshot, bool> check, string what, TimeSpan? timeout = null) =>
        Poll.Until(() => TakeScreenshot() is var shot && check(shot) ? shot : null, what, timeout);

    public Screenshot TakeScreenshot() => Screenshot.Capture(Display, WaitForWindow());

    /// <summary>Presses the left button at (x, y) and releases it there after <paramref name="holdSeconds"/>.</summary>
    public void Tap(int x, int y, double holdSeconds = HoldSeconds) =>
        Xdotool("mousemove", "--window", WaitForWindow(), Number(x), Number(y), "mousedown", "1", "sleep", Seconds(holdSeconds), "mouseup", "1");

    /// <summary>
    /// Presses at the first point, moves through the others in small paced steps, and releases at the last. In a
    /// burst, the moves after the press follow one another at once, as a fast mouse's reports do.
    /// </summary>
    public void Drag(IReadOnlyList<(int X, int Y)> path, bool burst = false)
    {
        var window = WaitForWindow();
        var arguments = new List<string> { "mousemove", "--window", window, Number(path[0].X), Number(path[0].Y), "mousedown", "1" };
        foreach (var (x, y) in path.Skip(1))
        {
            if (!burst || arguments.Count == 7)
            {
                arguments.AddRange(["sleep", Seconds(DragStepMilliseconds / 1000.0)]);
            }
            arguments.AddRange(["mousemove", "--window", window, Number(x), Number(y)]);
        }
        arguments.AddRange(["sleep", Seconds(HoldSeconds), "mouseup", "1"]);
        Xdotool([.. arguments]);
    }

    /// <summary>Turns the mouse wheel over (x, y) by <paramref name="notches"/>: positive up (X button 4), negative down (5).</summary>
    public void Wheel(int x, int y, int notches) =>
        Xdotool("mousemove", "--window", WaitForWindow(), Number(x), Number(y), "click", "--repeat", Number(Math.Abs(notches)), notches > 0 ? "4" : "5");

    /// <summary>Moves the window to the screen's top-left corner and gives it a new size, as a user dragging its edge would.</summary>
    public void Resize(int width, int height)
    {
        var window = WaitForWindow();
        Xdotool("windowmove", window, "0", "0", "windowsize", window, Number(width), Number(height));
    }

    /// <summary>
    /// Waits for a screenshot that satisfies <paramref name="check"/> and shows the 80-pixel square round
    /// <paramref name="target"/> as the one before did: whatever pops in there has come to rest and can be tapped.
    /// </summary>
    public Screenshot WaitUntilStill((int X, int Y) target, Func<Screenshot, bool> check, string what, TimeSpan? timeout = null)
    {
        Screenshot? previous = null;
        return WaitForScreenshot(shot =>
        {
            var still = previous is not null && check(shot) && SameAround(shot, previous, target);
            previous = shot;
            return still;
        }, what, timeout);
    }

    /// <summary>Presses a key by its X name: Escape, Left, Right, Up, Down, Return, space, BackSpace, F11.</summary>
    public void PressKey(string key) => Xdotool("key", "--window", WaitForWindow(), key);

    /// <summary>Presses a key by its X name and keeps it held until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(string key) => Xdotool("keydown", "--window", WaitForWindow(), key);

    /// <summary>
    /// Lets go of a key held with <see cref="HoldKey"/>, also after the window has gone: xdotool sends a key to the
    /// focused window through the X server's own key state, which would otherwise stay held for the next test.
    /// </summary>
    public void ReleaseKey(string key) => Xdotool("keyup", key);

    /// <summary>The first line of output containing <paramref name="text"/>.</summary>
    public string WaitForOutput(string text, TimeSpan? timeout = null) =>
        Poll.Until(() => Output.FirstOrDefault(line => line.Contains(text, StringComparison.Ordinal)), $"output \"{text}\"", timeout);

    /// <summary>The log file's lines (empty before the app wrote it).</summary>
    public IReadOnlyList<string> ReadLog()
    {
        if (!File.Exists(LogFilePath))
        {
            return [];
        }
        using var stream = new FileStream(LogFilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Asks the window to close as its close button would, then waits for the app to exit; returns its exit code.</summary>
    public int CloseAndWait(TimeSpan? timeout = null)
    {
        X11.RequestClose(Display, ulong.Parse(WaitForWindow(), CultureInfo.InvariantCulture));
        return WaitForExit(timeout);
    }

    /// <summary>Sends <paramref name="signal"/> (<see cref="Unix.SigTerm"/>, <see cref="Unix.SigKill"/>…) to the app.</summary>
    public void Signal(int signal) => Unix.Signal(_process.Id, signal);

    /// <summary>Waits for the app to exit by itself; one that does not is killed, and the test fails.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        var limit = Patience.For(timeout ?? ExitTimeout);
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not exit within {limit.TotalSeconds} s and was killed");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
        if (!_ownsDataDirectory)
        {
            return;
        }
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleaning.
        }
    }

    private string? FindWindow()
    {
        if (_process.HasExited)
        {
            throw new InvalidOperationException($"The app exited ({_process.ExitCode}) before showing a window:\n{string.Join('\n', Output)}");
        }
        try
        {
            return Tool.RunText("xdotool", Display, "search", "--all", "--onlyvisible", "--pid", Number(_process.Id), "--name", "^Doodle Hop$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool SameAround(Screenshot a, Screenshot b, (int X, int Y) centre)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return false;
        }
        for (var y = Math.Max(0, centre.Y - 40); y < Math.Min(a.Height, centre.Y + 40); y++)
        {
            for (var x = Math.Max(0, centre.X - 40); x < Math.Min(a.Width, centre.X + 40); x++)
            {
                if (!a[x, y].IsNear(b[x, y]))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void Xdotool(params string[] arguments) => Tool.Run("xdotool", Display, arguments);

    private void Record(string? line, bool error)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.Add(line);
            if (error)
            {
                _errors.Add(line);
            }
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(double value) => value.ToString(CultureInfo.InvariantCulture);
}
