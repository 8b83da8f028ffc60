using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Draws into baked layers for <see cref="BakedLayer"/>, and counts what it drew.</summary>
internal sealed class LayerPainter
{
    private readonly SurfaceBinding _binding;
    private readonly GpuState _state;
    private readonly ItemDrawer _items;

    public LayerPainter(SurfaceBinding binding, GpuState state, ItemDrawer items)
    {
        _binding = binding;
        _state = state;
        _items = items;
    }

    /// <summary>How many items were drawn into layers so far: what baking has cost.</summary>
    public long ItemsDrawn { get; private set; }

    public void Target(RenderTexture2D layer, ViewMapping mapping)
    {
        _binding.Bind(layer);
        mapping.ApplyWorldProjection();
    }

    /// <summary>Fills the layer with <paramref name="color"/> (premultiplied) and clears its depth.</summary>
    public void Clear(RenderTexture2D layer, Raylib_cs.Color color)
    {
        _binding.Bind(layer);
        Raylib.ClearBackground(color);
    }

    public void ClearDepth(RenderTexture2D layer)
    {
        _binding.Bind(layer);
        _state.ClearDepth();
    }

    /// <summary>Replaces the pixels of <paramref name="to"/> with those of <paramref name="from"/>.</summary>
    public void Copy(RenderTexture2D from, RenderTexture2D to, ViewMapping mapping)
    {
        Target(to, mapping);
        _items.Quads.DrawFullView(from.Texture.Id, mapping, BlendKind.Copy);
        Rlgl.DrawRenderBatchActive();
    }

    public void Draw(DrawItem item, LineKey key, ViewMapping mapping, ref int depth)
    {
        _items.Draw(item, key, mapping, ref depth);
        ItemsDrawn++;
    }

    /// <summary>
    /// A render target without a depth buffer: a checkpoint is only ever copied into and out of, and its
    /// layer's depth is cleared when it is put back, so a depth buffer the size of the window would be kept for nothing.
    /// </summary>
    public static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return target;
    }
}
