using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// How a fill looks: its colour at each pixel of its area (for the rainbow, hues blending diagonally across
/// the area's box), as a picture of its box or painted into the page's pixels. Pure, so that a saved picture
/// can be drawn off the frame loop.
/// </summary>
public static class FillPicture
{
    /// <summary>The clear pixels round the area's box in its picture, which keep smoothing from reaching round to the opposite edge.</summary>
    public const int Border = 1;

    public static Color ColourAt(FillRegion region, Color colour, bool rainbow, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(region);
        if (!rainbow)
        {
            return colour;
        }
        var across = (float)(x - region.Left + y - region.Bottom) / Math.Max(1, region.Width + region.Height - 2);
        return Rainbow.Blend(across * (Rainbow.Hues.Length - 1) / Rainbow.Hues.Length);
    }

    /// <summary>
    /// A picture of the area's box and its border: the fill's colours where it paints, clear elsewhere. Nothing
    /// reads it back (the paint pot and the saved picture paint from the region), so once on the GPU its pixels
    /// are given up and it is kept once; since the region can draw them again, the GPU copy too may go while the
    /// picture is not drawn (it already lies in the page's finished picture).
    /// </summary>
    public static Texture Draw(FillRegion region, Color colour, bool rainbow)
    {
        ArgumentNullException.ThrowIfNull(region);
        var picture = new Texture(0, 0) { Name = "fill", IsReadable = false };
        picture.Replace(region.Width + 2 * Border, region.Height + 2 * Border, Pixels(region, colour, rainbow));
        picture.RedrawPixels = texture => texture.RestorePixels(Pixels(region, colour, rainbow));
        return picture;
    }

    private static byte[] Pixels(FillRegion region, Color colour, bool rainbow)
    {
        var width = region.Width + 2 * Border;
        var pixels = new byte[width * (region.Height + 2 * Border) * 4];
        foreach (var span in region.Spans)
        {
            for (var x = span.X; x < span.X + span.Length; x++)
            {
                var (r, g, b, _) = ColourAt(region, colour, rainbow, x, span.Y).ToBytes();
                var i = ((span.Y - region.Bottom + Border) * width + x - region.Left + Border) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
            }
        }
        return pixels;
    }

    /// <summary>The picture's place on a page of the region's size: its box and border, in the page's pixels.</summary>
    public static RectF Place(FillRegion region)
    {
        ArgumentNullException.ThrowIfNull(region);
        return new RectF(region.Left - Border, region.Bottom - Border, region.Width + 2 * Border, region.Height + 2 * Border);
    }

    /// <summary>Paints the fill into the page's pixels.</summary>
    public static void PaintOnto(FillRegion region, Color colour, bool rainbow, PagePixels page)
    {
        ArgumentNullException.ThrowIfNull(region);
        ArgumentNullException.ThrowIfNull(page);
        foreach (var span in region.Spans)
        {
            var row = page.Colours.AsSpan(span.Y * page.Width + span.X, span.Length);
            if (!rainbow)
            {
                row.Fill(PagePixels.Pack(colour));
                continue;
            }
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = PagePixels.Pack(ColourAt(region, colour, rainbow, span.X + i, span.Y));
            }
        }
    }
}
