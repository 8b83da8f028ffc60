namespace DoodleHop.Engine;

/// <summary>
/// The app's persistent data directory and the file operations the app uses inside it. Paths are built from
/// <see cref="Path"/> with '/' separators. A directory on disk keeps what is written; one in memory keeps it
/// for the life of the game only, so that a game given no folder leaves nothing behind.
/// </summary>
public abstract class DataDirectory
{
    /// <summary>Absolute path of the directory, without a trailing separator.</summary>
    public abstract string Path { get; }

    /// <summary>The folder at <paramref name="path"/>, created if it is missing.</summary>
    public static DataDirectory OnDisk(string path) => new DiskDataDirectory(path);

    /// <summary>An empty directory that lives in memory.</summary>
    public static DataDirectory InMemory() => new MemoryDataDirectory();

    public abstract bool DirectoryExists(string path);

    public abstract void CreateDirectory(string path);

    public abstract bool FileExists(string path);

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/> bytes, never through a link out of its folder
    /// (see <see cref="StoreFile"/>); safe to call off the main thread.
    /// </summary>
    public abstract StoreRead ReadFile(string path, long maxBytes);

    /// <summary>Writes the whole file atomically: a failed write leaves the previous file whole.</summary>
    public abstract void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);

    public abstract void DeleteFile(string path);

    /// <summary>Moves a file to a path that is free, in one step where the folder allows; a file already there throws.</summary>
    public abstract void MoveFile(string from, string to);

    /// <summary>The names of the folders directly inside <paramref name="path"/>; none when it is missing.</summary>
    public abstract IReadOnlyList<string> FoldersIn(string path);

    /// <summary>Deletes a folder and everything in it; links inside are removed, never followed.</summary>
    public abstract void DeleteFolder(string path);

    /// <summary>Whether anything at all is at <paramref name="path"/>: a file, a folder, a link (even a broken one), a FIFO.</summary>
    public abstract bool EntryExists(string path);

    /// <summary>Whether something other than a regular file is at <paramref name="path"/> (a folder, a link, a FIFO, a device).</summary>
    public abstract bool IsNotARegularFile(string path);

    /// <summary>Renames whatever is at <paramref name="from"/> (a link itself, not its target) to <paramref name="to"/>, which must be free.</summary>
    public abstract void Move(string from, string to);

    /// <summary>When the regular file at <paramref name="path"/> was last written, or null when there is none.</summary>
    public abstract DateTime? LastWriteUtc(string path);
}
