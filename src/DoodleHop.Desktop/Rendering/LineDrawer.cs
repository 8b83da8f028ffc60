using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Draws line meshes with a depth test, each line nearer than the one before, so that where a translucent
/// line overlaps itself (at joins and caps) it is blended once.
/// </summary>
internal sealed class LineDrawer : IDisposable
{
    private const int DepthSteps = 90_000;
    private const float DepthStep = ViewMapping.DepthRange / (DepthSteps + 10);

    private readonly LineMeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly GpuState _state;
    private readonly Texture2D _white;
    private Material _material;

    public LineDrawer(TextureCache textures, GpuState state)
    {
        _textures = textures;
        _state = state;
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public LineMeshCache Meshes => _meshes;

    /// <summary>Draws <paramref name="line"/>; <paramref name="depth"/> counts the lines drawn since the target's depth was cleared.</summary>
    public void Draw(LineItem line, LineKey key, ViewMapping mapping, ref int depth)
    {
        var texture = line.Texture is { } lineTexture ? _textures.Get(lineTexture) : _white;
        if (texture is not { } gpuTexture)
        {
            return;
        }
        var mesh = _meshes.Get(line, key);
        if (depth >= DepthSteps)
        {
            _state.SetClip(null, mapping);
            _state.ClearDepth();
            depth = 0;
        }
        _state.SetBlend(GpuState.BlendFor(line.Blend));
        _state.SetClip(line.Clip, mapping);
        _state.BeginDepthTest();
        mesh.Draw(ref _material, gpuTexture, depth * DepthStep);
        _state.EndDepthTest();
        depth++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        }
        Raylib.UnloadMaterial(_material);
    }
}
