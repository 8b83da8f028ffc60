using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// One line on the GPU: its body, then its soft rim, drawn at one depth so that the rim shows only outside
/// the body and where the line overlaps itself it is blended once.
/// </summary>
internal sealed class LineMesh : IDisposable
{
    private readonly GpuTriangles _body;
    private readonly GpuTriangles _rim;

    private LineMesh(GpuTriangles body, GpuTriangles rim, float rimWidth)
    {
        _body = body;
        _rim = rim;
        RimWidth = rimWidth;
    }

    public int VertexCount => _body.VertexCount + _rim.VertexCount;

    /// <summary>The width of the rim it was built with, in world units.</summary>
    public float RimWidth { get; }

    /// <summary>
    /// The mesh of <paramref name="line"/> with a rim <paramref name="rimWidth"/> world units wide (a pixel where it is
    /// drawn); <paramref name="keepColours"/> false for a line of one colour along it; <paramref name="leadIn"/> and
    /// <paramref name="continues"/> for a piece of a longer line, as <see cref="LineTessellator.Build"/> takes them.
    /// </summary>
    public static LineMesh Build(LineItem line, float rimWidth, bool keepColours, bool leadIn = false, bool continues = false)
    {
        var geometry = LineTessellator.Build(line, rimWidth, leadIn, continues);
        return new LineMesh(
            GpuTriangles.Upload(geometry.Body, line, geometry.Length, keepColours),
            GpuTriangles.Upload(geometry.Rim, line, geometry.Length, keepColours),
            rimWidth);
    }

    public void Recolor(LineItem line)
    {
        _body.Recolor(line);
        _rim.Recolor(line);
    }

    /// <summary>Draws the body at <paramref name="depth"/> with the material's texture set to <paramref name="texture"/>.</summary>
    public void DrawBody(ref Material material, Texture2D texture, float depth) => _body.Draw(ref material, texture, depth);

    /// <summary>Draws the rim, after the body of the whole line, at the same depth.</summary>
    public void DrawRim(ref Material material, Texture2D texture, float depth) => _rim.Draw(ref material, texture, depth);

    public void Dispose()
    {
        _body.Dispose();
        _rim.Dispose();
    }
}
