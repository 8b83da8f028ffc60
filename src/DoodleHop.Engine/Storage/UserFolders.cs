namespace DoodleHop.Engine;

/// <summary>
/// The per-user folders where an app keeps its settings and its data, by the platform's conventions. Each is
/// null where the platform names none: no XDG variable for it and no usable home folder (one that is an
/// absolute path to a folder that exists), so that nothing is ever kept relative to the current folder.
/// </summary>
public static class UserFolders
{
    /// <summary>The largest user-dirs.dirs read: a dozen lines take a few hundred bytes.</summary>
    public const long MaxUserDirsBytes = 64 * 1024;

    /// <summary>Linux: $XDG_CONFIG_HOME or ~/.config; Windows: %APPDATA%; macOS: ~/Library/Preferences.</summary>
    public static string? ConfigHome(string appFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Under(Usable(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)), appFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Under(Home, "Library", "Preferences", appFolder);
        }
        return Under(FromEnvironment("XDG_CONFIG_HOME") ?? Under(Home, ".config"), appFolder);
    }

    /// <summary>Linux: $XDG_DATA_HOME or ~/.local/share; Windows: %LOCALAPPDATA%; macOS: ~/Library/Application Support.</summary>
    public static string? DataHome(string appFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Under(Usable(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)), appFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Under(Home, "Library", "Application Support", appFolder);
        }
        return Under(FromEnvironment("XDG_DATA_HOME") ?? Under(Home, ".local", "share"), appFolder);
    }

    /// <summary>
    /// Where an app keeps what it writes about itself, such as its log. Linux: $XDG_STATE_HOME or
    /// ~/.local/state; Windows: %LOCALAPPDATA% (beside the data); macOS: ~/Library/Logs.
    /// </summary>
    public static string? StateHome(string appFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return DataHome(appFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Under(Home, "Library", "Logs", appFolder);
        }
        return Under(FromEnvironment("XDG_STATE_HOME") ?? Under(Home, ".local", "state"), appFolder);
    }

    /// <summary>
    /// The user's pictures folder. Linux: $XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of
    /// user-dirs.dirs in the config folder, else ~/Pictures; elsewhere the system's own pictures folder.
    /// </summary>
    public static string? PicturesHome() => UserDir("XDG_PICTURES_DIR", Environment.SpecialFolder.MyPictures, "Pictures");

    /// <summary>The user's desktop folder, found as <see cref="PicturesHome"/> is (XDG_DESKTOP_DIR, ~/Desktop).</summary>
    public static string? DesktopHome() => UserDir("XDG_DESKTOP_DIR", Environment.SpecialFolder.DesktopDirectory, "Desktop");

    /// <summary>The user's documents folder, found as <see cref="PicturesHome"/> is (XDG_DOCUMENTS_DIR, ~/Documents).</summary>
    public static string? DocumentsHome() => UserDir("XDG_DOCUMENTS_DIR", Environment.SpecialFolder.MyDocuments, "Documents");

    private static string? UserDir(string variable, Environment.SpecialFolder special, string usual)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Usable(Environment.GetFolderPath(special)) ?? Under(Home, usual);
        }
        return FromEnvironment(variable) ?? FromUserDirs(variable) ?? Under(Home, usual);
    }

    /// <summary>
    /// The line that names what to set when there is no usable home folder, or null when the folders the app
    /// cannot do without (for its data and its settings) have a place.
    /// </summary>
    public static string? MissingHome(string appFolder)
    {
        if (DataHome(appFolder) is not null && ConfigHome(appFolder) is not null)
        {
            return null;
        }
        var home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } value ? $"HOME is {value}, not a folder that exists" : "HOME is not set";
        var variables = OperatingSystem.IsLinux() ? "HOME, or XDG_DATA_HOME and XDG_CONFIG_HOME," : "HOME";
        return $"No home folder to keep pictures and settings in ({home}): set {variables} to a folder that exists, or start with --data-dir PATH";
    }

    /// <summary>
    /// The folder that user-dirs.dirs in <paramref name="configFolder"/> gives <paramref name="name"/>. The file
    /// is read as every file the app is given: a regular file (or a link to one) of at most
    /// <see cref="MaxUserDirsBytes"/>, never a FIFO or a device; anything else gives null.
    /// </summary>
    public static string? FolderFromUserDirs(string configFolder, string name, string home)
    {
        var read = StoreFile.ReadGiven(Path.Combine(configFolder, "user-dirs.dirs"), MaxUserDirsBytes);
        return read.IsRead ? FolderInUserDirs(System.Text.Encoding.UTF8.GetString(read.Bytes).Split('\n'), name, home) : null;
    }

    private static string? FromUserDirs(string name) =>
        (FromEnvironment("XDG_CONFIG_HOME") ?? Under(Home, ".config")) is { } config && Home is { } home ? FolderFromUserDirs(config, name, home) : null;

    /// <summary>
    /// The folder that the lines of a user-dirs.dirs file give <paramref name="name"/>, in lines such as
    /// XDG_PICTURES_DIR="$HOME/Pictures"; null when absent, not an absolute path, or the home folder itself,
    /// which the file uses to switch a folder off.
    /// </summary>
    public static string? FolderInUserDirs(IEnumerable<string> lines, string name, string home)
    {
        ArgumentNullException.ThrowIfNull(lines);
        foreach (var line in lines)
        {
            var text = line.Trim();
            if (!text.StartsWith(name + "=", StringComparison.Ordinal))
            {
                continue;
            }
            var value = text[(name.Length + 1)..].Trim('"');
            var path = value.StartsWith("$HOME/", StringComparison.Ordinal) ? Path.Combine(home, value["$HOME/".Length..]) : value;
            var usable = Path.IsPathRooted(path) && !value.Contains("..", StringComparison.Ordinal) && Path.TrimEndingDirectorySeparator(path) != home;
            return usable ? Path.TrimEndingDirectorySeparator(path) : null;
        }
        return null;
    }

    /// <summary>The home folder when it is an absolute path to a folder that exists; null otherwise.</summary>
    private static string? Home => Usable(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    private static string? Usable(string folder) => Path.IsPathRooted(folder) && Directory.Exists(folder) ? folder : null;

    private static string? Under(string? folder, params string[] names) => folder is null ? null : Path.Combine([folder, .. names]);

    private static string? FromEnvironment(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : null;
}
