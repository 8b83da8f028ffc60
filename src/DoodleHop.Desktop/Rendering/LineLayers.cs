namespace DoodleHop.Desktop;

/// <summary>The baked layers of the screen's line runs, one per run position (pass, run), dropped when a frame no longer has that run.</summary>
internal sealed class LineLayers : IDisposable
{
    private readonly Dictionary<(int Pass, int Run), LineLayer> _layers = [];

    public int Count => _layers.Count;

    public LineLayer Get(int pass, int run, int width, int height, long frame)
    {
        if (_layers.TryGetValue((pass, run), out var layer) && (layer.Width != width || layer.Height != height))
        {
            layer.Dispose();
            _layers.Remove((pass, run));
            layer = null;
        }
        if (layer is null)
        {
            layer = new LineLayer(width, height);
            _layers.Add((pass, run), layer);
        }
        layer.LastUsedFrame = frame;
        return layer;
    }

    public void EvictUnused(long frame)
    {
        foreach (var (key, layer) in _layers.Where(l => l.Value.LastUsedFrame < frame).ToList())
        {
            layer.Dispose();
            _layers.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values)
        {
            layer.Dispose();
        }
        _layers.Clear();
    }
}
