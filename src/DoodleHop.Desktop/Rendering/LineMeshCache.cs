using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// GPU meshes of the lines drawn in recent frames, by the component that drew them (and their place among
/// its lines), rebuilt only when a line's geometry changes.
/// </summary>
internal sealed class LineMeshCache : IDisposable
{
    private const int FramesKeptUnseen = 8;

    private readonly Dictionary<object, OwnerLines> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = [];

    public int Count => _owners.Values.Sum(lines => lines.Meshes.Count(mesh => mesh is not null));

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

    /// <summary>The mesh of a line claimed in this frame, with a rim <paramref name="rimWidth"/> world units wide, built or recoloured as needed.</summary>
    public LineMesh Get(LineItem line, LineKey key, float rimWidth)
    {
        var stamp = LineStamp.Of(line);
        var lines = _owners[key.Owner];
        while (lines.Meshes.Count <= key.Ordinal)
        {
            lines.Meshes.Add(null);
            lines.Stamps.Add(default);
        }
        var index = key.Ordinal;
        var mesh = lines.Meshes[index];
        if (mesh is null || !lines.Stamps[index].SameGeometry(stamp) || mesh.RimWidth != rimWidth)
        {
            mesh?.Dispose();
            mesh = LineMesh.Build(line, rimWidth);
            lines.Meshes[index] = mesh;
        }
        else if (!lines.Stamps[index].SameColors(stamp))
        {
            mesh.Recolor(line);
        }
        lines.Stamps[index] = stamp;
        return mesh;
    }

    /// <summary>Frees the meshes of components whose lines have not been in a frame for a while.</summary>
    public void EvictUnused(long frame)
    {
        foreach (var (owner, lines) in _owners)
        {
            if (lines.Frame < frame - FramesKeptUnseen)
            {
                lines.Dispose();
                _stale.Add(owner);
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

    private sealed class OwnerLines : IDisposable
    {
        public long Frame { get; set; } = -1;

        public int Claimed { get; set; }

        public List<LineMesh?> Meshes { get; } = [];

        public List<LineStamp> Stamps { get; } = [];

        public void Dispose()
        {
            foreach (var mesh in Meshes)
            {
                mesh?.Dispose();
            }
        }
    }
}
