namespace DoodleHop.Engine;

/// <summary>
/// Turns a content path ("Sprite/pixel_art/cat", "/" separators, relative to the content root) into a file
/// path, refusing anything that could reach outside the root: absolute paths, drive prefixes, backslashes,
/// "." or ".." segments and control characters.
/// </summary>
internal static class ContentPath
{
    /// <summary>
    /// The full path of <paramref name="path"/> under <paramref name="root"/>, with <paramref name="extension"/>
    /// added unless the path already ends with it, or null with <paramref name="reason"/> set when the path is
    /// refused. The file itself is not looked at.
    /// </summary>
    public static string? Resolve(string root, string path, string? extension, out string reason)
    {
        if (Problem(path) is { } problem)
        {
            reason = problem;
            return null;
        }
        if (extension is not null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            path += extension;
        }
        var full = Path.GetFullPath(Path.Combine(root, path));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (full != root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            reason = "it leads outside the content folder";
            return null;
        }
        reason = string.Empty;
        return full;
    }

    private static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "it is empty";
        }
        if (path.StartsWith('/') || Path.IsPathRooted(path))
        {
            return "it is absolute";
        }
        if (path.Contains('\\', StringComparison.Ordinal))
        {
            return "it contains a backslash";
        }
        if (path.Contains(':', StringComparison.Ordinal))
        {
            return "it contains a drive or scheme prefix";
        }
        if (path.Any(char.IsControl))
        {
            return "it contains a control character";
        }
        if (path.Split('/').Any(segment => segment is "." or ".."))
        {
            return "it contains a '.' or '..' segment";
        }
        return null;
    }
}
