using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Triangles of a line on the GPU, in buffers that are written again in place when the line changes: they are
/// made larger only when the triangles outgrow them, and draw only as many vertices as were written. A colour
/// change only rewrites the colour buffer: from the fraction along the line of each vertex, kept for a line of
/// many colours, or with the one colour of a line that has one.
/// </summary>
internal sealed unsafe class GpuTriangles : IDisposable
{
    private Mesh _mesh;
    private int _capacity;
    private float _length;

    /// <summary>Each vertex's fraction along the line, kept for a line of many colours; empty otherwise.</summary>
    private float[] _along = [];

    public int VertexCount => _mesh.VertexCount;

    /// <summary>
    /// Writes <paramref name="triangles"/> of <paramref name="line"/>, <paramref name="length"/> world units long,
    /// in its colours, over what the buffers held; <paramref name="keepColours"/> false for a line of one colour along it.
    /// </summary>
    public void Write(LineTriangles triangles, LineItem line, float length, bool keepColours, LineScratch scratch)
    {
        var count = triangles.VertexCount;
        _length = length;
        if (count > _capacity)
        {
            Reserve(Math.Max(count, _capacity * 2));
        }
        _mesh.VertexCount = count;
        _mesh.TriangleCount = count / 3;
        if (count == 0)
        {
            return;
        }
        var vertices = scratch.Vertices(count);
        var texCoords = scratch.TexCoords(count);
        var positions = triangles.Positions;
        var along = triangles.Along;
        var across = triangles.Across;
        for (var i = 0; i < count; i++)
        {
            vertices[i * 3] = positions[i * 2];
            vertices[i * 3 + 1] = positions[i * 2 + 1];
            vertices[i * 3 + 2] = 0f;
            texCoords[i * 2] = along[i];
            texCoords[i * 2 + 1] = across[i];
        }
        if (keepColours)
        {
            if (_along.Length < count)
            {
                _along = new float[_capacity];
            }
            along.CopyTo(_along);
        }
        else
        {
            _along = [];
        }
        Update(Mesh.VboIdIndexVertices, vertices);
        Update(Mesh.VboIdIndexTexCoords, texCoords);
        WriteColors(line, scratch);
    }

    public void Recolor(LineItem line, LineScratch scratch)
    {
        if (VertexCount > 0)
        {
            WriteColors(line, scratch);
        }
    }

    /// <summary>Draws the triangles at <paramref name="depth"/> with the material's texture set to <paramref name="texture"/>.</summary>
    public void Draw(ref Material material, Texture2D texture, float depth)
    {
        if (VertexCount == 0)
        {
            return;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(_mesh, material, Raymath.MatrixTranslate(0f, 0f, depth));
    }

    public void Dispose()
    {
        if (_mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(_mesh);
        }
        _mesh = default;
        _capacity = 0;
    }

    /// <summary>Replaces the buffers by ones of <paramref name="capacity"/> vertices, their contents to be written.</summary>
    private void Reserve(int capacity)
    {
        Dispose();
        var mesh = new Mesh(capacity, capacity / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
        // The buffers live on the GPU; what they hold is written from the scratch arrays.
        Free(ref mesh.Vertices);
        Free(ref mesh.TexCoords);
        Free(ref mesh.Colors);
        _mesh = mesh;
        _capacity = capacity;
    }

    private void WriteColors(LineItem line, LineScratch scratch)
    {
        var colors = scratch.Colors(VertexCount);
        if (_along.Length == 0)
        {
            colors.Fill(Premultiplied.From(line.ColorAt(0f)));
        }
        else
        {
            var lastT = float.NaN;
            var color = default(Raylib_cs.Color);
            for (var i = 0; i < colors.Length; i++)
            {
                var t = _along[i];
                if (t != lastT)
                {
                    color = Premultiplied.From(line.ColorAt(t, _length));
                    lastT = t;
                }
                colors[i] = color;
            }
        }
        Update(Mesh.VboIdIndexColors, colors);
    }

    private void Update<T>(int buffer, Span<T> data) where T : unmanaged
    {
        fixed (T* pointer = data)
        {
            Raylib.UpdateMeshBuffer(_mesh, buffer, pointer, data.Length * sizeof(T), 0);
        }
    }

    private static void Free<T>(ref T* data) where T : unmanaged
    {
        Raylib.MemFree(data);
        data = null;
    }
}
