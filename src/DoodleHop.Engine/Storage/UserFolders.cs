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

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? FromEnvironment(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : null;
}
