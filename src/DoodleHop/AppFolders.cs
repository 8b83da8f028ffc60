using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Where the app keeps its data (saved pictures), its preferences and its log, and whether it can.</summary>
public sealed record AppFolders(string Data, string Config, string State)
{
    private const string AppFolder = "doodlehop";

    /// <summary>
    /// The user's data, configuration and state folders, or <paramref name="dataDirectory"/> for all three, so
    /// that a run given its own folder (a test run) leaves the user's settings and log alone. Null, with the
    /// line that says what to set, when the user has no home folder and no XDG folders name the places for
    /// the pictures and the settings.
    /// </summary>
    public static AppFolders? For(string? dataDirectory, out string? problem)
    {
        problem = null;
        if (dataDirectory is not null)
        {
            return new(dataDirectory, dataDirectory, dataDirectory);
        }
        if (UserFolders.DataHome(AppFolder) is { } data && UserFolders.ConfigHome(AppFolder) is { } config)
        {
            // Without a state folder the log stays with the pictures, as in a folder given by --data-dir.
            return new(data, config, UserFolders.StateHome(AppFolder) ?? data);
        }
        problem = UserFolders.MissingHome(AppFolder);
        return null;
    }

    /// <summary>
    /// The user's runtime folder ($XDG_RUNTIME_DIR), where the locks against a second run are kept so that they
    /// go with the session; null where there is none, and the locks are kept in the folders they guard.
    /// </summary>
    public static string? Runtime =>
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } folder && Path.IsPathRooted(folder) && Directory.Exists(folder)
            ? folder
            : null;

    /// <summary>The log, in the state folder; the older one beside it has ".1" added.</summary>
    public string LogFile => Path.Combine(State, "doodlehop.log");

    /// <summary>The folders to lock against a second run: the data folder and, when it is another, the config folder.</summary>
    public IEnumerable<string> Distinct => Data == Config ? [Data] : [Data, Config];

    /// <summary>The folders of the children other than the first, each laid out as the data folder is (<see cref="Profiles"/>).</summary>
    public IEnumerable<string> ChildFolders
    {
        get
        {
            var root = Path.Combine(Data, Profiles.FolderName);
            return Directory.Exists(root)
                ? new DirectoryInfo(root).EnumerateDirectories().Where(d => d.LinkTarget is null && ProfilesFile.IsFolderName(d.Name)).Select(d => d.FullName)
                : [];
        }
    }

    /// <summary>Null when both folders take new files (each made if missing); otherwise one line naming the one that does not.</summary>
    public string? Problem()
    {
        if (SystemFolders.Holds(Data))
        {
            return $"Cannot keep pictures and the log in the data folder {Data}: it is a folder of the system";
        }
        if (WritableFolder.Problem(Data) is { } data)
        {
            return $"Cannot keep pictures and the log in the data folder {Data}: {data}";
        }
        return WritableFolder.Problem(Config) is { } config
            ? $"Cannot keep the preferences in the config folder {Config}: {config}"
            : null;
    }
}
