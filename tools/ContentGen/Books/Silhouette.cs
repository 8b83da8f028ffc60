using System.Xml.Linq;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// The filled shape of an OpenMoji colour drawing (its line layers left out), rasterised in SVG units,
/// to tell where the outside edge of the figure runs.
/// </summary>
internal sealed class Silhouette : IDisposable
{
    private const int Scale = 8;
    private const int Margin = 12;

    private readonly SKBitmap mask;
    private readonly SKPoint origin;

    public Silhouette(string colorSvg)
    {
        using var fills = new SvgDrawing(WithoutLineLayers(colorSvg));
        var cull = fills.Picture.CullRect;
        origin = new SKPoint(cull.Left - Margin, cull.Top - Margin);
        mask = Raster.Draw((int)((cull.Width + (2 * Margin)) * Scale), (int)((cull.Height + (2 * Margin)) * Scale), canvas =>
        {
            canvas.Scale(Scale);
            canvas.Translate(-origin.X, -origin.Y);
            canvas.DrawPicture(fills.Picture);
        });
    }

    /// <summary>Whether both inside and outside of the shape lie within the radius (SVG units) of the point.</summary>
    public bool IsNearEdge(SKPoint point, float radius)
    {
        bool inside = false, outside = false;
        for (var dy = -radius; dy <= radius; dy += 0.5f)
        {
            for (var dx = -radius; dx <= radius; dx += 0.5f)
            {
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    var filled = IsFilled(point.X + dx, point.Y + dy);
                    inside |= filled;
                    outside |= !filled;
                }
            }
        }

        return inside && outside;
    }

    public void Dispose() => mask.Dispose();

    private bool IsFilled(float x, float y)
    {
        var px = (int)((x - origin.X) * Scale);
        var py = (int)((y - origin.Y) * Scale);
        return px >= 0 && py >= 0 && px < mask.Width && py < mask.Height && mask.GetPixel(px, py).Alpha > 128;
    }

    /// <summary>The SVG without its "line…" layers, leaving only the coloured areas.</summary>
    private static string WithoutLineLayers(string svg)
    {
        var document = XDocument.Parse(svg);
        document.Descendants()
            .Where(e => e.Name.LocalName == "g" && ((string?)e.Attribute("id") ?? "").StartsWith("line", StringComparison.Ordinal))
            .ToList()
            .ForEach(e => e.Remove());
        return document.ToString(SaveOptions.DisableFormatting);
    }
}
