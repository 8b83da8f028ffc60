using System.Runtime.InteropServices;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// A span of a pass's items baked into an offscreen layer (premultiplied), plus a checkpoint: the same layer
/// without its last baked item (a line: the pass bakes up to a line), so an item that changes again right
/// after being baked (a stroke that paused) costs a copy rather than baking the whole span again.
/// </summary>
/// <remarks>
/// At the end of every frame the layer holds exactly the first <c>_bakedCount</c> items of that frame, and
/// the checkpoint the first <c>_checkpointCount</c>. So next frame, as long as the items up to a count are
/// the same as in the previous frame, the layer and the checkpoint are still right up to that count.
/// </remarks>
internal sealed class BakedLayer : IDisposable
{
    private readonly List<ItemStamp> _lastFrame = [];
    private RenderTexture2D _layer;
    private RenderTexture2D _checkpoint;
    private int _bakedCount;
    private int _checkpointCount = -1;
    private (CameraView View, Raylib_cs.Color Clear) _basis;
    private int _depth;

    public BakedLayer(int width, int height)
    {
        _layer = Raylib.LoadRenderTexture(width, height);
        _checkpoint = ColourOnlyTarget(width, height);
    }

    public long LastUsedFrame { get; set; }

    public uint TextureId => _layer.Texture.Id;

    public int Width => _layer.Texture.Width;

    public int Height => _layer.Texture.Height;

    /// <summary>How many leading items can be baked and draw the same as in the previous frame; remembers this frame's items.</summary>
    public int StablePrefix(IReadOnlyList<DrawItem> items, IReadOnlyList<LineKey> keys)
    {
        var stable = 0;
        var unchangedSoFar = true;
        for (var i = 0; i < items.Count; i++)
        {
            if (i == _lastFrame.Count)
            {
                _lastFrame.Add(ItemStamp.Of(items[i], keys[i]));
                unchangedSoFar = false;
                continue;
            }
            ref var previous = ref CollectionsMarshal.AsSpan(_lastFrame)[i];
            if (!previous.Matches(items[i], keys[i]))
            {
                previous = ItemStamp.Of(items[i], keys[i]);
                unchangedSoFar = false;
            }
            unchangedSoFar &= previous.CanBake;
            if (unchangedSoFar)
            {
                stable++;
            }
        }
        _lastFrame.RemoveRange(items.Count, _lastFrame.Count - items.Count);
        return stable;
    }

    /// <summary>
    /// Brings the layer to hold exactly the first <paramref name="count"/> items of the span (no more than
    /// <see cref="StablePrefix"/> gave), over <paramref name="clear"/> (premultiplied), drawing what it lacks.
    /// </summary>
    public void Bake(IReadOnlyList<DrawItem> items, IReadOnlyList<LineKey> keys, int count, ViewMapping mapping, Raylib_cs.Color clear, LayerPainter painter)
    {
        if (!_basis.Equals((mapping.View, clear)))
        {
            _basis = (mapping.View, clear);
            _bakedCount = 0;
            _checkpointCount = -1;
        }
        if (_checkpointCount > count)
        {
            _checkpointCount = -1;
        }
        if (_bakedCount > count)
        {
            if (_checkpointCount >= 0)
            {
                painter.Copy(_checkpoint, _layer, mapping);
                painter.ClearDepth(_layer);
                _depth = 0;
            }
            _bakedCount = Math.Max(_checkpointCount, 0);
        }
        if (_bakedCount == count)
        {
            return;
        }
        if (_bakedCount == 0)
        {
            painter.Clear(_layer, clear);
            _depth = 0;
        }
        painter.Target(_layer, mapping);
        for (var i = _bakedCount; i < count; i++)
        {
            if (i == count - 1)
            {
                painter.Copy(_layer, _checkpoint, mapping);
                _checkpointCount = i;
                painter.Target(_layer, mapping);
            }
            painter.Draw(items[i], keys[i], mapping, ref _depth);
        }
        _bakedCount = count;
    }

    /// <summary>
    /// A render target without a depth buffer: the checkpoint is only ever copied into and out of, and its
    /// layer's depth is cleared when it is put back, so a depth buffer the size of the window would be kept for nothing.
    /// </summary>
    private static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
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

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_layer);
        Raylib.UnloadRenderTexture(_checkpoint);
    }
}
