namespace DoodleHop.Engine;

/// <summary>The per-user folders where an app keeps its settings and its data, by the platform's conventions.</summary>
public static class UserFolders
{
    /// <summary>Linux: $XDG_CONFIG_HOME or ~/.config; Windows: %APPDATA%; macOS: ~/Library/Preferences.</summary>
    public static string ConfigHome(string appFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home, "Library", "Preferences", appFolder);
        }
        return Path.Combine(FromEnvironment("XDG_CONFIG_HOME") ?? Path.Combine(Home, ".config"), appFolder);
    }

    /// <summary>Linux: $XDG_DATA_HOME or ~/.local/share; Windows: %LOCALAPPDATA%; macOS: ~/Library/Application Support.</summary>
    public static string DataHome(string appFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home, "Library", "Application Support", appFolder);
        }
        return Path.Combine(FromEnvironment("XDG_DATA_HOME") ?? Path.Combine(Home, ".local", "share"), appFolder);
    }

    /// <summary>
    /// Where an app keeps what it writes about itself, such as its log. Linux: $XDG_STATE_HOME or
    /// ~/.local/state; Windows: %LOCALAPPDATA% (beside the data); macOS: ~/Library/Logs.
    /// </summary>
    public static string StateHome(string appFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return DataHome(appFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Home, "Library", "Logs", appFolder);
        }
        return Path.Combine(FromEnvironment("XDG_STATE_HOME") ?? Path.Combine(Home, ".local", "state"), appFolder);
    }

    /// <summary>
    /// The user's pictures folder. Linux: $XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of
    /// user-dirs.dirs in the config folder, else ~/Pictures; elsewhere the system's own pictures folder.
    /// </summary>
    public static string PicturesHome()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return pictures.Length > 0 ? pictures : Path.Combine(Home, "Pictures");
        }
        return FromEnvironment("XDG_PICTURES_DIR") ?? FromUserDirs("XDG_PICTURES_DIR") ?? Path.Combine(Home, "Pictures");
    }

    private static string? FromUserDirs(string name)
    {
        var file = Path.Combine(FromEnvironment("XDG_CONFIG_HOME") ?? Path.Combine(Home, ".config"), "user-dirs.dirs");
        try
        {
            return File.Exists(file) ? FolderInUserDirs(File.ReadAllLines(file), name, Home) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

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

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? FromEnvironment(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : null;
}
