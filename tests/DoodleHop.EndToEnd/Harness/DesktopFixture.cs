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
        var missingTools = RequiredTools.Where(tool => !Tool.IsInstalled(tool)).ToList();
        var display = Environment.GetEnvironmentVariable(DisplayVariable);
        if (string.IsNullOrEmpty(display))
        {
            if (!Tool.IsInstalled("Xvfb"))
            {
                missingTools.Insert(0, "Xvfb");
            }
            else if (missingTools.Count == 0)
            {
                _server = XvfbServer.Start();
                display = _server.Display;
            }
        }
        if (!string.IsNullOrEmpty(display))
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            NativeEnvironment.Set("DISPLAY", display);
        }
        if (missingTools.Count > 0)
        {
            SkipReason = $"Desktop tests need {string.Join(", ", missingTools)} (installed by .ci/run)";
        }
        Display = display ?? string.Empty;
    }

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

/// <summary>Tests that use the display: one at a time, since they share one X server and, in process, one raylib window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<DesktopFixture>
{
    public const string Name = "Desktop";
}
