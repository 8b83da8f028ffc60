using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Draws line meshes with a depth test, each line nearer than the one before, so that where a translucent
/// line overlaps itself (at joins and caps) it is blended once. A line without a texture of its own is drawn
/// with the feather texture, which fades its rim, a pixel wide, to nothing.
/// </summary>
internal sealed class LineDrawer : IDisposable
{
    private const int DepthSteps = 90_000;
    private const float DepthStep = ViewMapping.DepthRange / (DepthSteps + 10);

    private readonly LineMeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly GpuState _state;
    private readonly Texture2D _white;
    private readonly Texture _feather = FeatherTexture();
    private Material _material;

    public LineDrawer(TextureCache textures, GpuState state)
    {
        _textures = textures;
        _state = state;
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public LineMeshCache Meshes => _meshes;

    /// <summary>
    /// Draws <paramref name="line"/>, or only its parts that reach into <paramref name="within"/> (a world area);
    /// <paramref name="depth"/> counts the lines drawn since the target's depth was cleared.
    /// </summary>
    public void Draw(LineItem line, LineKey key, ViewMapping mapping, ref int depth, RectF? within)
    {
        var texture = _textures.Get(line.Texture ?? _feather);
        if (texture is not { } gpuTexture)
        {
            return;
        }
        var mesh = _meshes.Get(line, key, 1f / mapping.PixelsPerUnit);
        if (depth >= DepthSteps)
        {
            _state.SetClip(null, mapping);
            _state.ClearDepth();
            depth = 0;
        }
        _state.SetBlend(GpuState.BlendFor(line.Blend));
        _state.SetClip(line.Clip, mapping);
        _state.BeginDepthTest();
        mesh.Draw(ref _material, gpuTexture, depth * DepthStep, within);
        _state.EndDepthTest();
        depth++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _feather.Dispose();
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        }
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>Two rows: clear at the line's outer edge, opaque on its body; sampled smoothly between them across the rim.</summary>
    private static Texture FeatherTexture()
    {
        var feather = new Texture(1, 2) { Name = "line feather" };
        feather.SetPixel(0, 0, Engine.Color.Clear);
        feather.SetPixel(0, 1, Engine.Color.White);
        feather.Apply();
        return feather;
    }
}
