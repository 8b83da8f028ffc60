using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>GPU meshes of the lines in recent frames, rebuilt only when a line's geometry changes.</summary>
internal sealed class LineMeshCache : IDisposable
{
    private readonly Dictionary<LineKey, Entry> _entries = [];

    public int Count => _entries.Count;

    public LineMesh Get(LineItem line, LineStamp stamp, long frame)
    {
        if (!_entries.TryGetValue(stamp.Key, out var entry))
        {
            entry = new Entry(LineMesh.Build(line), stamp);
            _entries.Add(stamp.Key, entry);
        }
        else if (!entry.Stamp.SameGeometry(stamp))
        {
            entry.Mesh.Dispose();
            entry.Mesh = LineMesh.Build(line);
        }
        else if (!entry.Stamp.SameColors(stamp))
        {
            entry.Mesh.Recolor(line);
        }
        entry.Stamp = stamp;
        entry.LastUsedFrame = frame;
        return entry.Mesh;
    }

    /// <summary>Keeps a line's mesh alive in a frame where it was not drawn (its pixels came from a baked layer).</summary>
    public void Touch(LineKey key, long frame)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsedFrame = frame;
        }
    }

    /// <summary>Frees the meshes of lines that were in neither this frame nor the one before.</summary>
    public void EvictUnused(long frame)
    {
        foreach (var (key, entry) in _entries.Where(e => e.Value.LastUsedFrame < frame - 1).ToList())
        {
            entry.Mesh.Dispose();
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Mesh.Dispose();
        }
        _entries.Clear();
    }

    private sealed class Entry(LineMesh mesh, LineStamp stamp)
    {
        public LineMesh Mesh { get; set; } = mesh;

        public LineStamp Stamp { get; set; } = stamp;

        public long LastUsedFrame { get; set; }
    }
}
