namespace DoodleHop.Engine;

/// <summary>The app's persistent data directory and the file operations the app uses inside it.</summary>
public sealed class DataDirectory
{
    public DataDirectory(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>Absolute path of the directory, without a trailing separator.</summary>
    public string Path { get; }

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public bool FileExists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Writes the whole file atomically: a failed write leaves the previous file whole.</summary>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes);

    public void DeleteFile(string path) => File.Delete(path);
}
