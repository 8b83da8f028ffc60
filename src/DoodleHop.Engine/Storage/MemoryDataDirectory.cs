namespace DoodleHop.Engine;

/// <summary>
/// A data directory held in memory under a root that names no folder on disk. It fails where a folder on disk
/// would: a file written into a missing folder, or a missing file read, throws the same exceptions.
/// </summary>
internal sealed class MemoryDataDirectory : DataDirectory
{
    private const string Root = "memory:";

    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _directories = new(StringComparer.Ordinal) { Root };

    public override string Path => Root;

    public override bool DirectoryExists(string path) => _directories.Contains(Normalize(path));

    public override void CreateDirectory(string path)
    {
        var folder = Normalize(path);
        if (_files.ContainsKey(folder))
        {
            throw new IOException($"{path} is a file");
        }
        for (var at = folder; at.Length > Root.Length; at = Parent(at))
        {
            _directories.Add(at);
        }
    }

    public override bool FileExists(string path) => _files.ContainsKey(Normalize(path));

    public override byte[] ReadAllBytes(string path) =>
        _files.TryGetValue(Normalize(path), out var bytes) ? [.. bytes] : throw new FileNotFoundException($"Could not find file '{path}'", path);

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var file = Normalize(path);
        if (!_directories.Contains(Parent(file)))
        {
            throw new DirectoryNotFoundException($"Could not find a part of the path '{path}'");
        }
        if (_directories.Contains(file))
        {
            throw new UnauthorizedAccessException($"{path} is a folder");
        }
        _files[file] = bytes.ToArray();
    }

    public override void DeleteFile(string path) => _files.Remove(Normalize(path));

    /// <summary>The path inside the root with '/' separators and no trailing one; a path outside it throws.</summary>
    private static string Normalize(string path)
    {
        var normal = path.Replace('\\', '/').TrimEnd('/');
        if (normal != Root && !normal.StartsWith(Root + "/", StringComparison.Ordinal))
        {
            throw new UnauthorizedAccessException($"{path} is outside the data directory {Root}");
        }
        return normal;
    }

    private static string Parent(string path) => path[..Math.Max(path.LastIndexOf('/'), Root.Length)];
}
