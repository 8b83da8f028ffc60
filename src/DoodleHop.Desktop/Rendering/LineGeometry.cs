using System.Numerics;

namespace DoodleHop.Desktop;

/// <summary>Triangles of a line, three vertices each: positions, the fraction along the line and across it.</summary>
internal sealed class LineGeometry
{
    private float[] _positions;
    private float[] _along;
    private float[] _across;

    public LineGeometry(int capacity)
    {
        capacity = Math.Max(3, capacity);
        _positions = new float[capacity * 2];
        _along = new float[capacity];
        _across = new float[capacity];
    }

    public int VertexCount { get; private set; }

    /// <summary>The line's length in world units; the fraction along it times this is the distance from its start.</summary>
    public float Length { get; init; }

    /// <summary>x, y of each vertex.</summary>
    public ReadOnlySpan<float> Positions => _positions.AsSpan(0, VertexCount * 2);

    public ReadOnlySpan<float> Along => _along.AsSpan(0, VertexCount);

    public ReadOnlySpan<float> Across => _across.AsSpan(0, VertexCount);

    public void AddTriangle((Vector2 Position, float Along, float Across) a, (Vector2 Position, float Along, float Across) b, (Vector2 Position, float Along, float Across) c)
    {
        if (VertexCount + 3 > _along.Length)
        {
            var capacity = _along.Length * 2;
            Array.Resize(ref _positions, capacity * 2);
            Array.Resize(ref _along, capacity);
            Array.Resize(ref _across, capacity);
        }
        Add(a);
        Add(b);
        Add(c);
    }

    private void Add((Vector2 Position, float Along, float Across) vertex)
    {
        _positions[VertexCount * 2] = vertex.Position.X;
        _positions[VertexCount * 2 + 1] = vertex.Position.Y;
        _along[VertexCount] = vertex.Along;
        _across[VertexCount] = vertex.Across;
        VertexCount++;
    }
}
