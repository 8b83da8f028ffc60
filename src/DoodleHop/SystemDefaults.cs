using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The grown-ups' settings a system gives every user, as classrooms need: "doodlehop/preferences.json" (the
/// preferences file's shape) in each folder of $XDG_CONFIG_DIRS, /etc/xdg when it is unset, the first folder
/// winning. A user's own setting wins over them all.
/// </summary>
public static class SystemDefaults
{
    private const string DefaultFolders = "/etc/xdg";

    /// <summary>The files to read, most important first, for the value of XDG_CONFIG_DIRS given; relative folders are passed over.</summary>
    public static IReadOnlyList<string> Files(string? configDirs) =>
        [.. (string.IsNullOrEmpty(configDirs) ? DefaultFolders : configDirs)
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(Path.IsPathRooted)
            .Select(folder => Path.Combine(folder, "doodlehop", "preferences.json"))];

    /// <summary>The value of XDG_CONFIG_DIRS.</summary>
    public static string? ConfigDirs => Environment.GetEnvironmentVariable("XDG_CONFIG_DIRS");

    /// <summary>The defaults in the files that <paramref name="configDirs"/> names; none on Windows and macOS, which have no such folders.</summary>
    public static PreferenceDefaults Read(string? configDirs, EngineLog log) =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? PreferenceDefaults.None
            : PreferenceDefaults.Read(Files(configDirs), ProfileKeys.TakesDefault, log);
}
