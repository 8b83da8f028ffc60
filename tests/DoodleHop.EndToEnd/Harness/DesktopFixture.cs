namespace DoodleHop.EndToEnd;

/// <summary>
/// The X display the desktop tests use: always an Xvfb started here, so that a run on a desktop never opens
/// windows on the user's own screen or moves their pointer. <see cref="DisplayVariable"/> names a display to
/// use instead, for a developer who wants to watch. Without Xvfb (or the X tools) the tests skip, saying what
/// is missing.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    /// <summary>The variable that points the tests at a display of the caller's choice, such as ":0".</summary>
    public const string DisplayVariable = "DOODLEHOP_TEST_DISPLAY";

    private static readonly string[] RequiredTools = ["xdotool", "import"];

    private readonly XvfbServer? _server;
    private TestWindow? _window;

    public DesktopFixture()
    {
        var display = Environment.GetEnvironmentVariable(DisplayVariable);
        var missingTools = MissingTools(needsXvfb: string.IsNullOrEmpty(display));
        if (string.IsNullOrEmpty(display) && missingTools.Count == 0)
        {
            _server = XvfbServer.Start();
            display = _server.Display;
        }
        if (!string.IsNullOrEmpty(display))
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            NativeEnvironment.Set("DISPLAY", display);
        }
        SkipReason = SkipReasonFor(missingTools);
        Display = display ?? string.Empty;
    }

    /// <summary>Why tests that start an Xvfb of their own cannot run here, or null when they can.</summary>
    public static string? SkipReasonWithoutXvfb() => SkipReasonFor(MissingTools(needsXvfb: true));

    private static List<string> MissingTools(bool needsXvfb) =>
        (needsXvfb ? RequiredTools.Prepend("Xvfb") : RequiredTools).Where(tool => !Tool.IsInstalled(tool)).ToList();

    private static string? SkipReasonFor(List<string> missingTools) =>
        missingTools.Count > 0 ? $"Desktop tests need {string.Join(", ", missingTools)} (installed by .ci/run)" : null;

    public string Display { get; }

    /// <summary>Why the desktop tests cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    public void SkipIfUnavailable() => Skip.If(SkipReason is not null, SkipReason);

    /// <summary>The in-process window, opened on first use (the tests that use it skip like the others).</summary>
    public TestWindow Window
    {
        get
        {
            SkipIfUnavailable();
            return _window ??= new TestWindow(Display);
        }
    }

    /// <summary>Closes the in-process window before the X server it is connected to goes away.</summary>
    public void Dispose()
    {
        _window?.Dispose();
        _server?.Dispose();
    }
}

/// <summary>
/// Tests that use the display: one at a time, since they share one X server and, in process, one raylib window.
/// They run beside the repeated test run (<see cref="TestRunCollection"/>), which has X servers of its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DesktopFixture>
{
    public const string Name = "Desktop";
}

/// <summary>The whole test run repeated in a child process: it takes as long as the desktop tests, so it runs beside them.</summary>
[CollectionDefinition(Name)]
public sealed class TestRunCollection
{
    public const string Name = "Test run";
}
