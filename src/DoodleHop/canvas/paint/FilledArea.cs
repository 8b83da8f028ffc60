using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// One fill of the paint pot on the page: its area and its colour, a solid one or a soft rainbow across the
/// area. It shows as a picture over its area's box, in the page's undo order between the strokes.
/// </summary>
public sealed class FilledArea : Behaviour
{
    private Texture? _picture;

    public FillRegion Region { get; private set; } = new(1, 1, []);

    public Color Colour { get; private set; } = Color.White;

    public bool IsRainbow { get; private set; }

    /// <summary>Sets the fill's area and colour and shows it in <paramref name="image"/>, laid over its box of the page.</summary>
    public void Show(FillRegion region, Color colour, bool rainbow, RawImage image)
    {
        ArgumentNullException.ThrowIfNull(region);
        ArgumentNullException.ThrowIfNull(image);
        Region = region;
        Colour = colour;
        IsRainbow = rainbow;
        _picture?.Dispose();
        _picture = FillPicture.Draw(region, colour, rainbow);
        image.Texture = _picture;
    }

    /// <summary>The fill's colour at page pixel (x, y).</summary>
    public Color ColourAt(int x, int y) => FillPicture.ColourAt(Region, Colour, IsRainbow, x, y);

    /// <summary>Paints the fill into the page's pixels.</summary>
    public void PaintOnto(PagePixels page) => FillPicture.PaintOnto(Region, Colour, IsRainbow, page);

    protected override void OnDestroyed()
    {
        _picture?.Dispose();
        _picture = null;
    }
}
