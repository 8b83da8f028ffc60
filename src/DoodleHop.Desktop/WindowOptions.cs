namespace DoodleHop.Desktop;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // Below this the controls would be too small for a child's finger; the window refuses to shrink further.
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    public string Title { get; init; } = "Doodle Hop";

    /// <summary>
    /// The app's id, which the menu entry and the icon are named after: the window's class (WM_CLASS) takes it, so
    /// that docks tie the window to its launcher.
    /// </summary>
    public string AppId { get; init; } = "com.tansy.doodlehop";

    /// <summary>Size in window units when not full screen.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Borderless full screen on the current monitor.</summary>
    public bool FullScreen { get; init; }

    /// <summary>A window that is never shown (benchmarks and renderer tests).</summary>
    public bool Hidden { get; init; }

    /// <summary>PNG for the window icon, or null.</summary>
    public string? IconPath { get; init; }

    /// <summary>A file that gets the time of every frame presented, in seconds from the start of the run, one a line; or null.</summary>
    public string? FrameTimesPath { get; init; }
}
