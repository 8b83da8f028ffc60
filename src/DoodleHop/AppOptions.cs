using System.Collections.Immutable;
using System.Globalization;
using DoodleHop.Desktop;

namespace DoodleHop;

/// <summary>The command line: window mode, the persistent data directory, the copies of saved pages, the child to start as, help and version.</summary>
public sealed record AppOptions
{
    private static readonly string SizeRange =
        $"at least {WindowOptions.MinWidth}x{WindowOptions.MinHeight}, each side at most {WindowOptions.MaxSide}";

    /// <summary>Every option with its argument and what it does, as the help lists them.</summary>
    public static readonly ImmutableArray<(string Name, string Argument, string Description)> All =
    [
        ("--fullscreen", "", "start in full screen"),
        ("--windowed", "WIDTHxHEIGHT", $"start in a window of that size (default {WindowOptions.DefaultWidth}x{WindowOptions.DefaultHeight}, {SizeRange})"),
        ("--data-dir", "PATH", "keep the saved pictures, the log and the preferences in PATH"),
        ("--no-export", "", "keep no copies of saved pictures in the Pictures folder"),
        ("--profile", "NAME", "start as the child whose picture is the animal NAME (such as fox), skipping the children's pictures"),
        ("--frame-times", "FILE", "write when each frame reached the screen to FILE, one time a line, for measuring"),
        ("--version", "", "print the version and exit"),
        ("--help", "", "print this help and exit (also -h)"),
    ];

    /// <summary>The help: a usage line, then one line per option.</summary>
    public static string Usage => string.Join('\n',
        ["Usage: DoodleHop [OPTION]...", .. All.Select(o => $"  {(o.Name + " " + o.Argument).TrimEnd(),-26}{o.Description}")]);

    public bool FullScreen { get; init; }

    public int WindowWidth { get; init; } = WindowOptions.DefaultWidth;

    public int WindowHeight { get; init; } = WindowOptions.DefaultHeight;

    /// <summary>The data directory given on the command line, or null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Whether the command line asked for a window of a given size, whatever the grown-ups' settings say.</summary>
    public bool Windowed { get; init; }

    /// <summary>Whether copies of saved pages are kept out of the user's Pictures folder.</summary>
    public bool NoExport { get; init; }

    /// <summary>The child to start as, by their animal's name, or null for the children's pictures when several play.</summary>
    public string? Profile { get; init; }

    /// <summary>A file that gets the time of every frame drawn to the screen, one line each, for measuring; or null.</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--fullscreen":
                    options = options with { FullScreen = true };
                    break;
                case "--windowed" when i + 1 < args.Count && ParseSize(args[i + 1]) is var (width, height):
                    options = options with { FullScreen = false, Windowed = true, WindowWidth = width, WindowHeight = height };
                    i++;
                    break;
                case "--windowed":
                    error = $"--windowed needs a size such as 1280x720, {SizeRange}";
                    return null;
                case "--data-dir" when IsPath(args, i + 1):
                    options = options with { DataDirectory = Path.GetFullPath(args[i + 1]) };
                    i++;
                    break;
                case "--data-dir":
                    error = "--data-dir needs a folder path";
                    return null;
                case "--no-export":
                    options = options with { NoExport = true };
                    break;
                case "--profile" when IsPath(args, i + 1):
                    options = options with { Profile = args[i + 1] };
                    i++;
                    break;
                case "--profile":
                    error = "--profile needs the name of a child's animal, such as fox";
                    return null;
                case "--frame-times" when IsPath(args, i + 1):
                    options = options with { FrameTimesPath = Path.GetFullPath(args[i + 1]) };
                    i++;
                    break;
                case "--frame-times":
                    error = "--frame-times needs a file path";
                    return null;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    error = $"Unknown option {arg}";
                    return null;
            }
        }
        return options;
    }

    private static bool IsPath(IReadOnlyList<string> args, int index) =>
        index < args.Count && args[index].Length > 0 && !args[index].StartsWith("--", StringComparison.Ordinal);

    private static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= WindowOptions.MinWidth and <= WindowOptions.MaxSide
            && height is >= WindowOptions.MinHeight and <= WindowOptions.MaxSide)
        {
            return (width, height);
        }
        return null;
    }
}
