using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// The pictures of the frame's layer items, one for each component that gives one and each view and size it is
/// drawn at (the screen's, a screenshot camera's), dropped when a frame no longer draws it.
/// </summary>
internal sealed class BakedLayerPictures : IDisposable
{
    private readonly Dictionary<(object Source, ViewMapping Mapping), BakedLayerPicture> _pictures = [];

    public int Count => _pictures.Count;

    /// <summary>Brings the picture of <paramref name="layer"/> at <paramref name="mapping"/> up to date.</summary>
    public void Bring(LayerItem layer, ViewMapping mapping, LayerPainter painter, LineMeshCache meshes, long frame)
    {
        var key = KeyOf(layer, mapping);
        if (!_pictures.TryGetValue(key, out var picture))
        {
            picture = new BakedLayerPicture(mapping.Width, mapping.Height);
            _pictures.Add(key, picture);
        }
        picture.LastUsedFrame = frame;
        picture.Bring(layer, mapping, painter, meshes, frame);
    }

    /// <summary>The texture of <paramref name="layer"/>'s picture at <paramref name="mapping"/>, brought up to date this frame; null without one.</summary>
    public uint? TextureOf(LayerItem layer, ViewMapping mapping) =>
        _pictures.TryGetValue(KeyOf(layer, mapping), out var picture) ? picture.TextureId : null;

    public void EvictUnused(long frame)
    {
        // A dictionary may lose entries while it is walked, so nothing is copied and nothing allocated.
        foreach (var (key, picture) in _pictures)
        {
            if (picture.LastUsedFrame < frame)
            {
                picture.Dispose();
                _pictures.Remove(key);
            }
        }
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Dispose();
        }
        _pictures.Clear();
    }

    private static (object, ViewMapping) KeyOf(LayerItem layer, ViewMapping mapping) => (layer.Source ?? layer, mapping);
}
