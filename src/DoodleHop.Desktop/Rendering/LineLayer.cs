using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// A run of lines baked into an offscreen layer (premultiplied, cleared to transparent), plus a checkpoint:
/// the same layer without its last baked line, so a line that changes again right after being baked (a stroke
/// that paused) costs a copy rather than baking the whole run again.
/// </summary>
internal sealed class LineLayer : IDisposable
{
    private readonly List<LineStamp> _baked = [];
    private List<LineStamp> _lastFrame = [];
    private RenderTexture2D _layer;
    private RenderTexture2D _checkpoint;
    private int _checkpointCount = -1;
    private CameraView _view;
    private int _depth;

    public LineLayer(int width, int height)
    {
        _layer = Raylib.LoadRenderTexture(width, height);
        _checkpoint = Raylib.LoadRenderTexture(width, height);
    }

    public long LastUsedFrame { get; set; }

    public uint TextureId => _layer.Texture.Id;

    public int Width => _layer.Texture.Width;

    public int Height => _layer.Texture.Height;

    /// <summary>How many leading lines are the same as in the previous frame; remembers this frame's lines.</summary>
    public int StablePrefix(List<LineStamp> stamps)
    {
        var count = 0;
        while (count < stamps.Count && count < _lastFrame.Count && stamps[count] == _lastFrame[count])
        {
            count++;
        }
        _lastFrame = [.. stamps];
        return count;
    }

    /// <summary>Brings the layer to hold exactly the first <paramref name="count"/> lines of the run, drawing what it lacks.</summary>
    public void Bake(IReadOnlyList<LineItem> lines, List<LineStamp> stamps, int count, ViewMapping mapping, LayerPainter painter)
    {
        if (_view != mapping.View)
        {
            _view = mapping.View;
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
            painter.Clear(_layer);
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
            painter.DrawLine(lines[i], stamps[i], mapping, ref _depth);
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

    private static bool StartsWith(List<LineStamp> stamps, List<LineStamp> baked, int count)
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
