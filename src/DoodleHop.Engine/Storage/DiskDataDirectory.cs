namespace DoodleHop.Engine;

/// <summary>A data directory that is a folder on disk.</summary>
internal sealed class DiskDataDirectory : DataDirectory
{
    public DiskDataDirectory(string path)
    {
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
}
