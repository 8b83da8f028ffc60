/*
 * Models a folder tree without nodes: one dictionary maps full file paths to bytes, a set holds
 * the folder paths, and children or descendants are found by comparing path strings. Paths go
 * through Normalize before any lookup, so keys have one form, and the collections are then checked
 * and changed under the gate. A file can be written or moved only into a folder already in the
 * set, so CreateDirectory has to come first. Bytes are copied on the way in and out, which keeps
 * stored content apart from the callers' arrays.
 */
namespace DoodleHop.Engine;

/// <summary>
/// A data directory held in memory under a root that names no folder on disk. It fails where a folder on disk
/// would: a file written into a missing folder throws the same exceptions, and reads give the same outcomes.
/// Files may be read off the main thread while it writes others, so every access holds one lock.
/// </summary>
internal sealed class MemoryDataDirectory : DataDirectory
{
    private const string Root = "memory:";

    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    /// <summary>
    /// Entries outlive their files, since deleting a file or folder leaves them here; a key in this
    /// map does not prove that the file exists.
    /// </summary>
    private readonly Dictionary<string, long> _writtenAt = new(StringComparer.Ordinal);
    private long _writes;
    private readonly HashSet<string> _directories = new(StringComparer.Ordinal) { Root };
    private readonly Lock _gate = new();

    public override string Path => Root;

    public override bool DirectoryExists(string path)
    {
        lock (_gate)
        {
            return _directories.Contains(Normalize(path));
        }
    }

    public override void CreateDirectory(string path)
    {
        var folder = Normalize(path);
        lock (_gate)
        {
            if (_files.ContainsKey(folder))
            {
                throw new IOException($"{path} is a file");
            }
            // Adds the missing ancestors too: for "memory:/a/b" it adds that path, then
            // "memory:/a", and stops at the root, whose Parent is itself and would loop forever.
            for (var at = folder; at.Length > Root.Length; at = Parent(at))
            {
                _directories.Add(at);
            }
        }
    }

    public override bool FileExists(string path)
    {
        lock (_gate)
        {
            return _files.ContainsKey(Normalize(path));
        }
    }

    public override StoreRead ReadFile(string path, long maxBytes)
    {
        var file = Normalize(path);
        lock (_gate)
        {
            if (_directories.Contains(file))
            {
                return StoreRead.Refused("not a regular file but a folder");
            }
            if (!_files.TryGetValue(file, out var bytes))
            {
                return StoreRead.Missing;
            }
            // The caller gets a copy, so changing the bytes it read cannot alter the stored file.
            return bytes.Length > maxBytes ? StoreRead.Refused(StoreFile.OverCap(bytes.Length, maxBytes)) : StoreRead.Of([.. bytes]);
        }
    }

    public override void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var file = Normalize(path);
        // The caller may reuse the buffer behind the span, so the file needs an array of its own.
        // A later write swaps in a new array and leaves this one unchanged.
        var copy = bytes.ToArray();
        lock (_gate)
        {
            if (!_directories.Contains(Parent(file)))
            {
                throw new DirectoryNotFoundException($"Could not find a part of the path '{path}'");
            }
            if (_directories.Contains(file))
            {
                throw new UnauthorizedAccessException($"{path} is a folder");
            }
            _files[file] = copy;
            // Counting up before storing gives the first write 1 and makes each later write
            // greater than all before it, also when it replaces a file.
            _writtenAt[file] = ++_writes;
        }
    }

    public override void DeleteFile(string path)
    {
        var file = Normalize(path);
        lock (_gate)
        {
            _files.Remove(file);
        }
    }

    public override void MoveFile(string from, string to)
    {
        var (source, target) = (Normalize(from), Normalize(to));
        lock (_gate)
        {
            if (!_files.TryGetValue(source, out var bytes))
            {
                throw new FileNotFoundException($"Could not find file '{from}'");
            }
            if (_files.ContainsKey(target) || _directories.Contains(target))
            {
                throw new IOException($"{to} already exists");
            }
            if (!_directories.Contains(Parent(target)))
            {
                throw new DirectoryNotFoundException($"Could not find a part of the path '{to}'");
            }
            _files.Remove(source);
            _files[target] = bytes;
            // The source's time is still there because only its bytes were removed above. A moved
            // file keeps its old time and does not look newly written.
            _writtenAt[target] = _writtenAt[source];
        }
    }

    public override IReadOnlyList<string> FoldersIn(string path)
    {
        var folder = Normalize(path);
        lock (_gate)
        {
            // The root is its own Parent, so without the first test it would be listed inside
            // itself. For "memory:/a", the folder "memory:/a/b" yields "b", while "memory:/a/b/c"
            // is left out because its Parent is "memory:/a/b".
            return [.. _directories.Where(d => d != folder && Parent(d) == folder).Select(d => d[(folder.Length + 1)..])];
        }
    }

    public override void DeleteFolder(string path)
    {
        var folder = Normalize(path);
        lock (_gate)
        {
            if (!_directories.Contains(folder))
            {
                throw new DirectoryNotFoundException($"Could not find a part of the path '{path}'");
            }
            // The added "/" limits the match to what is inside: deleting "memory:/a" spares
            // "memory:/ab/x". The list is completed before the first removal, so the keys are not
            // changed while being read.
            _files.Keys.Where(f => f.StartsWith(folder + "/", StringComparison.Ordinal)).ToList().ForEach(f => _files.Remove(f));
            _directories.RemoveWhere(d => d == folder || d.StartsWith(folder + "/", StringComparison.Ordinal));
        }
    }

    public override bool EntryExists(string path)
    {
        var entry = Normalize(path);
        lock (_gate)
        {
            return _files.ContainsKey(entry) || _directories.Contains(entry);
        }
    }

    public override bool IsNotARegularFile(string path) => DirectoryExists(path);

    public override void Move(string from, string to)
    {
        // A source that is not a folder is left to MoveFile, which also throws when nothing is
        // there.
        if (!DirectoryExists(from))
        {
            MoveFile(from, to);
            return;
        }
        var (source, target) = (Normalize(from), Normalize(to));
        lock (_gate)
        {
            if (_files.ContainsKey(target) || _directories.Contains(target) || !_directories.Contains(Parent(target)))
            {
                throw new IOException($"{to} is taken or its folder is missing");
            }
            // The matches are listed first because the loop adds to the set it searches. Moving
            // "memory:/a" to "memory:/b" turns "memory:/a/x" into "memory:/b/x", and the source
            // itself, with nothing after its prefix, becomes the target.
            foreach (var inside in _directories.Where(d => d == source || d.StartsWith(source + "/", StringComparison.Ordinal)).ToList())
            {
                _directories.Remove(inside);
                _directories.Add(target + inside[source.Length..]);
            }
            foreach (var inside in _files.Keys.Where(f => f.StartsWith(source + "/", StringComparison.Ordinal)).ToList())
            {
                _files.Remove(inside, out var moved);
                _files[target + inside[source.Length..]] = moved!;
                _writtenAt[target + inside[source.Length..]] = _writtenAt[inside];
            }
        }
    }

    /// <summary>Memory has no clock of its own: a file's time is the count of writes when it was written, which keeps their order.</summary>
    public override DateTime? LastWriteUtc(string path)
    {
        lock (_gate)
        {
            // The file must exist as well, since times outlast deletion. A file stored by the
            // third write reads as three ticks after the Unix epoch, good for comparing order but
            // not for measuring age.
            return _writtenAt.TryGetValue(Normalize(path), out var at) && _files.ContainsKey(Normalize(path)) ? DateTime.UnixEpoch.AddTicks(at) : null;
        }
    }

    /// <summary>The path inside the root with '/' separators and no trailing one; a path outside it throws.</summary>
    private static string Normalize(string path)
    {
        var normal = path.Replace('\\', '/').TrimEnd('/');
        // Requiring "/" after the root refuses a path such as "memory:x", which merely begins with
        // the same letters.
        if (normal != Root && !normal.StartsWith(Root + "/", StringComparison.Ordinal))
        {
            throw new UnauthorizedAccessException($"{path} is outside the data directory {Root}");
        }
        return normal;
    }

    /// <summary>
    /// Never cuts into the root: "memory:/a" gives "memory:", and the root, having no "/", gives
    /// itself.
    /// </summary>
    private static string Parent(string path) => path[..Math.Max(path.LastIndexOf('/'), Root.Length)];
}
