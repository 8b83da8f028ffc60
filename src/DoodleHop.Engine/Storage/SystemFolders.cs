namespace DoodleHop.Engine;

/// <summary>The folders of the operating system itself, where an app must never keep its files.</summary>
public static class SystemFolders
{
    /// <summary>The root, and the top-level folders of the system with everything in them.</summary>
    private static readonly string[] Unix = ["/bin", "/boot", "/dev", "/etc", "/lib", "/lib32", "/lib64", "/libx32", "/proc", "/run", "/sbin", "/sys", "/usr", "/var"];

    /// <summary>
    /// Whether <paramref name="path"/> (absolute), or the folder it leads to through links, is the root, a
    /// folder of the system or inside one. Folders inside the temporary folder or the user's home folder are
    /// not, wherever those lie (a home under /var/lib, a temporary folder under /var/tmp).
    /// </summary>
    public static bool Holds(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var full = Path.GetFullPath(path);
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            return Path.GetPathRoot(full) == Path.TrimEndingDirectorySeparator(full) + Path.DirectorySeparatorChar
                || (windows.Length > 0 && (full == windows || StoreFile.IsInside(windows, full)));
        }
        return IsSystem(Path.GetFullPath(path)) || (Posix.IsAvailable && Posix.RealPath(path) is { } real && IsSystem(real));
    }

    private static bool IsSystem(string path)
    {
        var folder = Path.TrimEndingDirectorySeparator(path);
        if (folder is "/" or "")
        {
            return true;
        }
        var inSystem = Unix.Any(system => folder == system || StoreFile.IsInside(system, folder));
        return inSystem && !UsersFolders().Any(users => StoreFile.IsInside(users, folder));
    }

    /// <summary>The temporary folders and the home folder, where they are not the system's own top-level folders or the root.</summary>
    private static IEnumerable<string> UsersFolders() =>
        ((string[])["/var/tmp", Path.GetTempPath(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)])
            .Where(f => Path.IsPathRooted(f))
            .Select(Path.TrimEndingDirectorySeparator)
            .Where(f => f != "/" && !Unix.Contains(f));
}
