using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Triangles of a line on the GPU. Positions are uploaded once; a colour change only rewrites the colour
/// buffer: from the fraction along the line kept beside it, or, for a line of one colour, which keeps nothing
/// on the CPU side once uploaded, with that colour throughout.
/// </summary>
internal sealed unsafe class GpuTriangles : IDisposable
{
    private readonly float _length;
    private Mesh _mesh;

    private GpuTriangles(Mesh mesh, float length)
    {
        _mesh = mesh;
        _length = length;
    }

    public int VertexCount => _mesh.VertexCount;

    /// <summary>
    /// Uploads <paramref name="triangles"/> of <paramref name="line"/>, <paramref name="length"/> world units long, in its
    /// colours; <paramref name="keepColours"/> false for a line of one colour along it.
    /// </summary>
    public static GpuTriangles Upload(LineTriangles triangles, LineItem line, float length, bool keepColours)
    {
        var mesh = new Mesh(triangles.VertexCount, triangles.VertexCount / 3);
        if (triangles.VertexCount == 0)
        {
            return new GpuTriangles(mesh, length);
        }
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var vertices = mesh.VerticesAs<float>();
        var texCoords = mesh.TexCoordsAs<float>();
        var positions = triangles.Positions;
        var along = triangles.Along;
        var across = triangles.Across;
        for (var i = 0; i < triangles.VertexCount; i++)
        {
            vertices[i * 3] = positions[i * 2];
            vertices[i * 3 + 1] = positions[i * 2 + 1];
            vertices[i * 3 + 2] = 0f;
            texCoords[i * 2] = along[i];
            texCoords[i * 2 + 1] = across[i];
        }
        var uploaded = new GpuTriangles(mesh, length);
        uploaded.FillColors(line);
        Raylib.UploadMesh(ref uploaded._mesh, true);
        // Positions live on the GPU from here on; the fractions along the line stay for recolouring, if needed.
        Free(ref uploaded._mesh.Vertices);
        if (!keepColours)
        {
            Free(ref uploaded._mesh.TexCoords);
            Free(ref uploaded._mesh.Colors);
        }
        return uploaded;
    }

    public void Recolor(LineItem line)
    {
        if (VertexCount == 0)
        {
            return;
        }
        if (_mesh.Colors != null)
        {
            FillColors(line);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, VertexCount * 4, 0);
            return;
        }
        var colors = new Raylib_cs.Color[VertexCount];
        Array.Fill(colors, Premultiplied.From(line.ColorAt(0f)));
        fixed (Raylib_cs.Color* data = colors)
        {
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, data, VertexCount * 4, 0);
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
        if (_mesh.VaoId != 0 || _mesh.TexCoords != null)
        {
            Raylib.UnloadMesh(_mesh);
        }
        _mesh = default;
    }

    private static void Free<T>(ref T* data) where T : unmanaged
    {
        Raylib.MemFree(data);
        data = null;
    }

    private void FillColors(LineItem line)
    {
        var texCoords = _mesh.TexCoordsAs<float>();
        var colors = _mesh.ColorsAs<Raylib_cs.Color>();
        var lastT = float.NaN;
        var color = default(Raylib_cs.Color);
        for (var i = 0; i < VertexCount; i++)
        {
            var t = texCoords[i * 2];
            if (t != lastT)
            {
                color = Premultiplied.From(line.ColorAt(t, _length));
                lastT = t;
            }
            colors[i] = color;
        }
    }
}
