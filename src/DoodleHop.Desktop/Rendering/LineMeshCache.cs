using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// GPU meshes of the lines drawn in recent frames, by the component that drew them (and their place among
/// its lines). A mesh is written again only when its line's geometry changes, in place, and only at its end
/// when points were added there. A line not drawn for a few frames (one baked into a layer, whose layer is drawn instead)
/// gives its mesh up; it is built again if it is ever drawn again.
/// </summary>
internal sealed class LineMeshCache : IDisposable
{
    private const int FramesKeptUndrawn = 8;

    private readonly Dictionary<object, OwnerLines> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = [];
    private readonly LineScratch _scratch = new();

    public int Count => _owners.Values.Sum(lines => lines.Entries.Count(entry => entry.Mesh is not null));

    /// <summary>The vertices of every mesh kept: what the meshes cost.</summary>
    public long VertexCount => _owners.Values.Sum(lines => lines.Entries.Sum(entry => (long)(entry.Mesh?.VertexCount ?? 0)));

    /// <summary>The key of <paramref name="line"/> in frame <paramref name="frame"/>: its owner and how many of the owner's lines came before it.</summary>
    public LineKey Claim(LineItem line, long frame)
    {
        var owner = line.Source ?? line;
        if (!_owners.TryGetValue(owner, out var lines))
        {
            lines = new OwnerLines();
            _owners.Add(owner, lines);
        }
        if (lines.Frame != frame)
        {
            lines.Frame = frame;
            lines.Claimed = 0;
        }
        return new LineKey(owner, lines.Claimed++);
    }

    /// <summary>
    /// The mesh of a line claimed in this frame, with a rim <paramref name="rimWidth"/> world units wide, built,
    /// extended or recoloured as it requires.
    /// </summary>
    public LineParts Get(LineItem line, LineKey key, float rimWidth)
    {
        var stamp = LineStamp.Of(line);
        var lines = _owners[key.Owner];
        while (lines.Entries.Count <= key.Ordinal)
        {
            lines.Entries.Add(new Entry());
        }
        var entry = lines.Entries[key.Ordinal];
        if (entry.Mesh is not { } mesh)
        {
            mesh = LineParts.Build(line, rimWidth, _scratch);
        }
        else if (!entry.Stamp.SameGeometry(stamp) || mesh.RimWidth != rimWidth)
        {
            if (mesh.CanFollow(line, rimWidth))
            {
                // Written again in its own buffers: from its end when points were only added there, else whole.
                mesh.Grow(line, stamp.GrewFrom(entry.Stamp) ? entry.Stamp.PointCount : 0);
            }
            else
            {
                mesh.Dispose();
                mesh = LineParts.Build(line, rimWidth, _scratch);
            }
        }
        else if (!entry.Stamp.SameColors(stamp))
        {
            mesh.Recolor(line);
        }
        entry.Mesh = mesh;
        entry.Stamp = stamp;
        entry.DrawnFrame = lines.Frame;
        return mesh;
    }

    /// <summary>Frees the meshes of lines not drawn for a while, and all of components whose lines are no longer in the frames.</summary>
    public void EvictUnused(long frame)
    {
        foreach (var (owner, lines) in _owners)
        {
            if (lines.Frame < frame - FramesKeptUndrawn)
            {
                lines.Dispose();
                _stale.Add(owner);
                continue;
            }
            foreach (var entry in lines.Entries)
            {
                if (entry.Mesh is not null && entry.DrawnFrame < frame - FramesKeptUndrawn)
                {
                    entry.Mesh.Dispose();
                    entry.Mesh = null;
                }
            }
        }
        foreach (var owner in _stale)
        {
            _owners.Remove(owner);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var lines in _owners.Values)
        {
            lines.Dispose();
        }
        _owners.Clear();
    }

    private sealed class Entry
    {
        public LineParts? Mesh { get; set; }

        public LineStamp Stamp { get; set; }

        public long DrawnFrame { get; set; }
    }

    private sealed class OwnerLines : IDisposable
    {
        public long Frame { get; set; } = -1;

        public int Claimed { get; set; }

        public List<Entry> Entries { get; } = [];

        public void Dispose()
        {
            foreach (var entry in Entries)
            {
                entry.Mesh?.Dispose();
                entry.Mesh = null;
            }
        }
    }
}
