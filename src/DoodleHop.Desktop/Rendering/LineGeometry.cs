using System.Numerics;

namespace DoodleHop.Desktop;

/// <summary>One vertex of a line's triangles: where it is, how far along the line (0..1) and where across it.</summary>
internal readonly record struct LineVertex(Vector2 Position, float Along, float Across);

/// <summary>Triangles of a line, three vertices each: positions, the fraction along the line and across it.</summary>
internal sealed class LineTriangles
{
    private float[] _positions;
    private float[] _along;
    private float[] _across;

    public LineTriangles(int capacity)
    {
        capacity = Math.Max(3, capacity);
        _positions = new float[capacity * 2];
        _along = new float[capacity];
        _across = new float[capacity];
    }

    public int VertexCount { get; private set; }

    public void Clear() => VertexCount = 0;

    /// <summary>x, y of each vertex.</summary>
    public ReadOnlySpan<float> Positions => _positions.AsSpan(0, VertexCount * 2);

    public ReadOnlySpan<float> Along => _along.AsSpan(0, VertexCount);

    public ReadOnlySpan<float> Across => _across.AsSpan(0, VertexCount);

    public void Add(LineVertex a, LineVertex b, LineVertex c)
    {
        if (VertexCount + 3 > _along.Length)
        {
            var capacity = _along.Length * 2;
            Array.Resize(ref _positions, capacity * 2);
            Array.Resize(ref _along, capacity);
            Array.Resize(ref _across, capacity);
        }
        Put(a);
        Put(b);
        Put(c);
    }

    /// <summary>Two triangles over the quadrilateral a, b, c, d (in order round it).</summary>
    public void AddQuad(LineVertex a, LineVertex b, LineVertex c, LineVertex d)
    {
        Add(a, b, c);
        Add(a, c, d);
    }

    private void Put(LineVertex vertex)
    {
        _positions[VertexCount * 2] = vertex.Position.X;
        _positions[VertexCount * 2 + 1] = vertex.Position.Y;
        _along[VertexCount] = vertex.Along;
        _across[VertexCount] = vertex.Across;
        VertexCount++;
    }
}

/// <summary>
/// A line as triangles: its body, and the soft rim round it (a pixel wide, fading out), drawn after the body of
/// the same line so that the rim shows only where no body lies. Cleared and filled again for each line built.
/// </summary>
internal sealed class LineGeometry(int capacity)
{
    public LineTriangles Body { get; } = new(capacity);

    public LineTriangles Rim { get; } = new(capacity);

    /// <summary>The line's length in world units; the fraction along it times this is the distance from its start.</summary>
    public float Length { get; private set; }

    public int VertexCount => Body.VertexCount + Rim.VertexCount;

    /// <summary>Empties the triangles for a line <paramref name="length"/> world units long.</summary>
    public void Clear(float length)
    {
        Body.Clear();
        Rim.Clear();
        Length = length;
    }
}
