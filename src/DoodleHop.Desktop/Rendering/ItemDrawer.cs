using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>Draws one item of any kind onto whatever target is bound, with the world projection set.</summary>
internal sealed class ItemDrawer
{
    private readonly QuadDrawer _quads;
    private readonly TextDrawer _text;
    private readonly LineDrawer _lines;
    private readonly BakedLayerPictures _pictures;

    public ItemDrawer(QuadDrawer quads, TextDrawer text, LineDrawer lines, BakedLayerPictures pictures)
    {
        _quads = quads;
        _text = text;
        _lines = lines;
        _pictures = pictures;
    }

    public QuadDrawer Quads => _quads;

    public LineMeshCache LineMeshes => _lines.Meshes;

    /// <summary>
    /// Draws <paramref name="item"/> (<paramref name="key"/> is a line's key); <paramref name="depth"/> counts
    /// lines since the target's depth was cleared. Given <paramref name="within"/>, the world area that will be
    /// kept of what is drawn, a line leaves out its parts outside it.
    /// </summary>
    public void Draw(DrawItem item, LineKey key, ViewMapping mapping, ref int depth, RectF? within = null)
    {
        switch (item)
        {
            case QuadItem quad:
                _quads.Draw(quad, mapping);
                break;
            case ParticlesItem particles:
                _quads.Draw(particles, mapping);
                break;
            case TextItem text:
                _text.Draw(text, mapping);
                break;
            case LineItem line:
                _lines.Draw(line, key, mapping, ref depth, within);
                break;
            case LayerItem layer when _pictures.TextureOf(layer, mapping) is { } picture:
                _quads.DrawFullView(picture, mapping, BlendKind.Over);
                break;
        }
    }
}
