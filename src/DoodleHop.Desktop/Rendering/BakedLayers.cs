namespace DoodleHop.Desktop;

/// <summary>The baked layers of the screen's spans, one per span position (pass, span), dropped when a frame no longer has that span.</summary>
internal sealed class BakedLayers : IDisposable
{
    private readonly Dictionary<(int Pass, int Span), BakedLayer> _layers = [];

    /// <summary>How many layers hold their textures.</summary>
    public int Count => _layers.Values.Count(layer => layer.HoldsTextures);

    public BakedLayer Get(int pass, int span, int width, int height, long frame)
    {
        // A layer of another size can't be reused: it is disposed and replaced under the same key.
        if (_layers.TryGetValue((pass, span), out var layer) && (layer.Width != width || layer.Height != height))
        {
            layer.Dispose();
            _layers.Remove((pass, span));
            layer = null;
        }
        if (layer is null)
        {
            layer = new BakedLayer(width, height);
            _layers.Add((pass, span), layer);
        }
        layer.LastUsedFrame = frame;
        return layer;
    }

    public void EvictUnused(long frame)
    {
        // A dictionary may lose entries while it is walked, so nothing is copied and nothing allocated.
        foreach (var (key, layer) in _layers)
        {
            if (layer.LastUsedFrame < frame)
            {
                layer.Dispose();
                _layers.Remove(key);
            }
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
