using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Where the app keeps its data (saved pictures, the log) and its preferences, and whether it can.</summary>
public sealed record AppFolders(string Data, string Config)
{
    private const string AppFolder = "doodlehop";

    /// <summary>
    /// The user's data and configuration folders, or <paramref name="dataDirectory"/> for both, so that a run
    /// given its own folder (a test run) leaves the user's settings alone.
    /// </summary>
    public static AppFolders For(string? dataDirectory) =>
        new(dataDirectory ?? UserFolders.DataHome(AppFolder), dataDirectory ?? UserFolders.ConfigHome(AppFolder));

    /// <summary>The folders to lock against a second run: the data folder and, when it is another, the config folder.</summary>
    public IEnumerable<string> Distinct => Data == Config ? [Data] : [Data, Config];

    /// <summary>Null when both folders take new files (each made if missing); otherwise one line naming the one that does not.</summary>
    public string? Problem()
    {
        if (WritableFolder.Problem(Data) is { } data)
        {
            return $"Cannot keep pictures and the log in the data folder {Data}: {data}";
        }
        return WritableFolder.Problem(Config) is { } config
            ? $"Cannot keep the preferences in the config folder {Config}: {config}"
            : null;
    }
}
