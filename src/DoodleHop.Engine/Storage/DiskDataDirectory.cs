/*
 * Carries out the data directory operations on the real file system, using each path as given,
 * without putting Path in front of it. Reads go through StoreFile and writes through AtomicFile;
 * the rest call the framework, with extra tests where a link must not pass for its target.
 */
namespace DoodleHop.Engine;

/// <summary>A data directory that is a folder on disk.</summary>
internal sealed class DiskDataDirectory : DataDirectory
{
    public DiskDataDirectory(string path)
    {
        // Made absolute once, so a later change of the working directory does not move the data
        // directory.
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public override string Path { get; }

    public override bool DirectoryExists(string path) => Directory.Exists(path);

    public override void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public override bool FileExists(string path) => File.Exists(path);

    public override StoreRead ReadFile(string path, long maxBytes) => StoreFile.Read(path, maxBytes);

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public override void DeleteFile(string path) => File.Delete(path);

    public override void MoveFile(string from, string to) => File.Move(from, to, overwrite: false);

    public override IReadOnlyList<string> FoldersIn(string path) =>
        Directory.Exists(path) ? [.. new DirectoryInfo(path).EnumerateDirectories().Where(d => d.LinkTarget is null).Select(d => d.Name)] : [];

    public override void DeleteFolder(string path) => Directory.Delete(path, recursive: true);

    public override bool EntryExists(string path) => System.IO.Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    public override bool IsNotARegularFile(string path)
    {
        if (Posix.IsAvailable)
        {
            // When KindOf gives no kind the answer is false, so a caller cannot read false as
            // proof that a regular file is there.
            return Posix.KindOf(path, out _, out _) is { } kind && kind != FileKind.Regular;
        }
        var info = new FileInfo(path);
        return info.LinkTarget is not null || Directory.Exists(path);
    }

    public override void Move(string from, string to)
    {
        if (EntryExists(to))
        {
            throw new IOException($"{to} is taken");
        }
        // Directory.Exists follows links, so a link to a folder passes the first test; the second
        // sends it to File.Move, which renames the link itself.
        if (Directory.Exists(from) && new DirectoryInfo(from).LinkTarget is null)
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }

    /// <summary>
    /// The existence test comes first because File.GetLastWriteTimeUtc returns a default early date
    /// for a missing file instead of failing.
    /// </summary>
    public override DateTime? LastWriteUtc(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;
}
