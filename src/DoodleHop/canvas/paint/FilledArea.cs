using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// One fill of the paint pot on the page: its area and its colour, a solid one or a soft rainbow across the
/// area. It shows as a picture over its area's box, in the page's undo order between the strokes.
/// </summary>
public sealed class FilledArea : Behaviour
{
    /// <summary>The clear pixels round the area's box in its picture.</summary>
    public const int Border = 1;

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
        _picture = Picture();
        image.Texture = _picture;
    }

    /// <summary>The fill's colour at page pixel (x, y): for the rainbow, hues blending diagonally across the area's box.</summary>
    public Color ColourAt(int x, int y)
    {
        if (!IsRainbow)
        {
            return Colour;
        }
        var across = (float)(x - Region.Left + y - Region.Bottom) / Math.Max(1, Region.Width + Region.Height - 2);
        return Rainbow.Blend(across * (Rainbow.Hues.Count - 1) / Rainbow.Hues.Count);
    }

    /// <summary>Paints the fill into the page's pixels.</summary>
    public void PaintOnto(PagePixels page)
    {
        ArgumentNullException.ThrowIfNull(page);
        foreach (var span in Region.Spans)
        {
            var row = page.Colours.AsSpan(span.Y * page.Width + span.X, span.Length);
            if (!IsRainbow)
            {
                row.Fill(PagePixels.Pack(Colour));
                continue;
            }
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = PagePixels.Pack(ColourAt(span.X + i, span.Y));
            }
        }
    }

    protected override void OnDestroyed()
    {
        _picture?.Dispose();
        _picture = null;
    }

    /// <summary>
    /// The fill over its box and a clear pixel round it: its colour where it paints, clear elsewhere. The clear
    /// border keeps the picture's smoothing from reaching round to the opposite edge.
    /// </summary>
    private Texture Picture()
    {
        var picture = new Texture(Region.Width + 2 * Border, Region.Height + 2 * Border) { Name = "fill" };
        var pixels = picture.Rgba;
        foreach (var span in Region.Spans)
        {
            for (var x = span.X; x < span.X + span.Length; x++)
            {
                var (r, g, b, _) = ColourAt(x, span.Y).ToBytes();
                var i = ((span.Y - Region.Bottom + Border) * picture.Width + x - Region.Left + Border) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
            }
        }
        picture.Apply();
        return picture;
    }
}
