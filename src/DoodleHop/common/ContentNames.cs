namespace DoodleHop;

/// <summary>
/// Checks names that become parts of file or content paths (picture names read from the preference store):
/// only plain names of the app's own content pass, never a path.
/// </summary>
public static class ContentNames
{
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 128
        && name != "."
        && name != ".."
        && !name.Contains("..", StringComparison.Ordinal)
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ');

    /// <summary>A name fit for a log line: control characters shown as '?', at most 64 characters.</summary>
    public static string Printable(string name) => string.Concat(name.Take(64).Select(ch => char.IsControl(ch) ? '?' : ch));
}
