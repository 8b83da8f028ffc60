using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// One line on the GPU: its body, then its soft rim, drawn at one depth so that the rim shows only outside
/// the body and where the line overlaps itself it is blended once. It can be written again in place, for a
/// line that changed.
/// </summary>
internal sealed class LineMesh(float rimWidth) : IDisposable
{
    private readonly GpuTriangles _body = new();
    private readonly GpuTriangles _rim = new();

    public int VertexCount => _body.VertexCount + _rim.VertexCount;

    /// <summary>The width of the rim, in world units.</summary>
    public float RimWidth { get; } = rimWidth;

    /// <summary>
    /// Writes the mesh of <paramref name="line"/>; <paramref name="keepColours"/> false for a line of one colour along
    /// it; <paramref name="leadIn"/> and <paramref name="continues"/> for a piece of a longer line, as
    /// <see cref="LineTessellator.Build"/> takes them.
    /// </summary>
    public void Write(LineItem line, bool keepColours, LineScratch scratch, bool leadIn = false, bool continues = false)
    {
        var geometry = scratch.Tessellator.Build(line, RimWidth, leadIn, continues);
        _body.Write(geometry.Body, line, geometry.Length, keepColours, scratch);
        _rim.Write(geometry.Rim, line, geometry.Length, keepColours, scratch);
    }

    public void Recolor(LineItem line, LineScratch scratch)
    {
        _body.Recolor(line, scratch);
        _rim.Recolor(line, scratch);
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
