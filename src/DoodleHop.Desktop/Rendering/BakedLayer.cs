using System.Runtime.InteropServices;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// A span of a pass's items baked into an offscreen layer (premultiplied), plus checkpoints: the same layer
/// without its last baked item and without its last two (lines: the pass bakes up to a line), so items that
/// change again right after being baked cost a copy rather than baking the whole span again. A stroke that
/// paused and goes on is two such items, its last mesh part and its provisional tail.
/// </summary>
/// <remarks>
/// At the end of every frame the layer holds exactly the first <c>_bakedCount</c> items of that frame, and
/// each checkpoint the first <see cref="Checkpoint.Count"/>. So next frame, as long as the items up to a count
/// are the same as in the previous frame, the layer and every checkpoint up to that count are still right.
/// </remarks>
internal sealed class BakedLayer : IDisposable
{
    /// <summary>How many of the last baked items each have a checkpoint just before them.</summary>
    private const int CheckpointsKept = 2;

    private readonly List<ItemStamp> _lastFrame = [];
    private readonly Checkpoint[] _checkpoints = new Checkpoint[CheckpointsKept];
    private RenderTexture2D _layer;
    private int _bakedCount;
    private (CameraView View, Raylib_cs.Color Clear) _basis;
    private int _depth;

    /// <summary>A layer of this size; its textures are made when it first bakes an item.</summary>
    public BakedLayer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public long LastUsedFrame { get; set; }

    public uint TextureId => _layer.Texture.Id;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether the layer holds its textures (a layer that has baked nothing holds none).</summary>
    public bool HoldsTextures => _layer.Id != 0;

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
        if (!HoldsTextures)
        {
            if (count == 0)
            {
                return;
            }
            _layer = Raylib.LoadRenderTexture(Width, Height);
            for (var i = 0; i < CheckpointsKept; i++)
            {
                _checkpoints[i] = new Checkpoint(LayerPainter.ColourOnlyTarget(Width, Height));
            }
        }
        if (!_basis.Equals((mapping.View, clear)))
        {
            _basis = (mapping.View, clear);
            _bakedCount = 0;
            Array.ForEach(_checkpoints, c => c.Count = -1);
        }
        foreach (var checkpoint in _checkpoints)
        {
            if (checkpoint.Count > count)
            {
                checkpoint.Count = -1;
            }
        }
        if (count == 0)
        {
            // Nothing of the span is drawn from the layer: it is cleared when it next bakes.
            _bakedCount = 0;
            return;
        }
        if (_bakedCount > count)
        {
            var latest = _checkpoints.MaxBy(c => c.Count)!;
            if (latest.Count >= 0)
            {
                painter.Copy(latest.Target, _layer, mapping);
                painter.ClearDepth(_layer);
                _depth = 0;
            }
            _bakedCount = Math.Max(latest.Count, 0);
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
            if (i >= count - CheckpointsKept)
            {
                var oldest = _checkpoints.MinBy(c => c.Count)!;
                painter.Copy(_layer, oldest.Target, mapping);
                oldest.Count = i;
                painter.Target(_layer, mapping);
            }
            painter.Draw(items[i], keys[i], mapping, ref _depth);
        }
        _bakedCount = count;
    }

    public void Dispose()
    {
        if (!HoldsTextures)
        {
            return;
        }
        Raylib.UnloadRenderTexture(_layer);
        foreach (var checkpoint in _checkpoints)
        {
            Raylib.UnloadRenderTexture(checkpoint.Target);
        }
    }

    /// <summary>A copy of the layer as it was with its first <see cref="Count"/> items; -1 while it holds none.</summary>
    private sealed class Checkpoint(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;

        public int Count { get; set; } = -1;
    }
}
