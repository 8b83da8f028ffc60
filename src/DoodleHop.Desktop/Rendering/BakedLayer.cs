using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// A span of a pass's items baked into an offscreen layer (premultiplied), plus a checkpoint: the same layer
/// without its last baked item, so an item that changes again right after being baked (a stroke that
/// paused) costs a copy rather than baking the whole span again.
/// </summary>
internal sealed class BakedLayer : IDisposable
{
    private readonly List<ItemStamp> _baked = [];
    private List<ItemStamp> _lastFrame = [];
    private List<ItemStamp> _spare = [];
    private RenderTexture2D _layer;
    private RenderTexture2D _checkpoint;
    private int _checkpointCount = -1;
    private (CameraView View, Raylib_cs.Color Clear) _basis;
    private int _depth;

    public BakedLayer(int width, int height)
    {
        _layer = Raylib.LoadRenderTexture(width, height);
        _checkpoint = Raylib.LoadRenderTexture(width, height);
    }

    public long LastUsedFrame { get; set; }

    public uint TextureId => _layer.Texture.Id;

    public int Width => _layer.Texture.Width;

    public int Height => _layer.Texture.Height;

    /// <summary>How many leading items can be baked and are the same as in the previous frame; remembers this frame's items.</summary>
    public int StablePrefix(List<ItemStamp> stamps)
    {
        var count = 0;
        while (count < stamps.Count && count < _lastFrame.Count && stamps[count].CanBake && stamps[count] == _lastFrame[count])
        {
            count++;
        }
        (_lastFrame, _spare) = (_spare, _lastFrame);
        _lastFrame.Clear();
        _lastFrame.AddRange(stamps);
        return count;
    }

    /// <summary>
    /// Brings the layer to hold exactly the first <paramref name="count"/> items of the span, over
    /// <paramref name="clear"/> (premultiplied), drawing what it lacks.
    /// </summary>
    public void Bake(IReadOnlyList<DrawItem> items, List<ItemStamp> stamps, int count, ViewMapping mapping, Raylib_cs.Color clear, LayerPainter painter)
    {
        if (!_basis.Equals((mapping.View, clear)))
        {
            _basis = (mapping.View, clear);
            Forget();
        }
        if (!StartsWith(stamps, _baked, _baked.Count) || _baked.Count > count)
        {
            if (_checkpointCount >= 0 && _checkpointCount <= count && StartsWith(stamps, _baked, _checkpointCount))
            {
                painter.Copy(_checkpoint, _layer, mapping);
                painter.ClearDepth(_layer);
                _baked.RemoveRange(_checkpointCount, _baked.Count - _checkpointCount);
                _depth = 0;
            }
            else
            {
                Forget();
            }
        }
        if (_baked.Count == count)
        {
            return;
        }
        if (_baked.Count == 0)
        {
            painter.Clear(_layer, clear);
            _depth = 0;
        }
        painter.Target(_layer, mapping);
        for (var i = _baked.Count; i < count; i++)
        {
            if (i == count - 1)
            {
                painter.Copy(_layer, _checkpoint, mapping);
                _checkpointCount = i;
                painter.Target(_layer, mapping);
            }
            painter.Draw(items[i], stamps[i], mapping, ref _depth);
            _baked.Add(stamps[i]);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_layer);
        Raylib.UnloadRenderTexture(_checkpoint);
    }

    private void Forget()
    {
        _baked.Clear();
        _checkpointCount = -1;
    }

    private static bool StartsWith(List<ItemStamp> stamps, List<ItemStamp> baked, int count)
    {
        if (count > stamps.Count)
        {
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            if (stamps[i] != baked[i])
            {
                return false;
            }
        }
        return true;
    }
}
