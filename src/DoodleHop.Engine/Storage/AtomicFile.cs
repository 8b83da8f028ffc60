using System.Text.RegularExpressions;

namespace DoodleHop.Engine;

/// <summary>Writes files so that a reader sees the old content or the new, never a half-written file.</summary>
public static partial class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, renames it over the target, then syncs the
    /// folder so that the rename itself survives a power cut (where the platform allows).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            if (Posix.IsAvailable)
            {
                Posix.SyncFolder(directory);
            }
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files that interrupted writes left in <paramref name="folder"/> and the folders just
    /// inside it, when older than <paramref name="minAge"/> (a younger one may belong to a write under way).
    /// Links are neither followed nor taken for leftovers. Returns the names deleted.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder, TimeSpan minAge)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MaxRecursionDepth = 1,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        var cutoff = DateTime.UtcNow - minAge;
        var removed = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp", options))
        {
            if (!TemporaryName().IsMatch(Path.GetFileName(file)) || File.GetLastWriteTimeUtc(file) > cutoff)
            {
                continue;
            }
            try
            {
                File.Delete(file);
                removed.Add(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start; the folder may be read-only.
            }
        }
        return removed;
    }

    [GeneratedRegex(@"^\..+\.[0-9]+\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryName();
}
