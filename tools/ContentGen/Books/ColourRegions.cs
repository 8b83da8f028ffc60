using System.Xml.Linq;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// The parts of an OpenMoji colour drawing as a child sees them: for each fill colour, the area where that colour
/// shows once later shapes are painted over earlier ones. Their edges are where one part meets another or the
/// background, so outlining them gives every part a closed edge.
/// </summary>
internal sealed class ColourRegions : IDisposable
{
    private readonly List<(string Colour, SKPath Area)> regions = [];

    public ColourRegions(string colorSvg)
    {
        var root = XDocument.Parse(colorSvg).Root ?? throw new InvalidDataException("SVG has no root element.");
        foreach (var element in root.Descendants().Where(IsFilledShape))
        {
            using var shape = SvgShapes.PlacedGeometry(element);
            if (shape is not null)
            {
                Paint(Fill(element)!, shape);
            }
        }
    }

    /// <summary>Every visible coloured area, in SVG units, in the order its colour first appears.</summary>
    public IEnumerable<SKPath> Areas => regions.Select(r => r.Area).Where(a => !a.IsEmpty);

    public void Dispose()
    {
        foreach (var (_, area) in regions)
        {
            area.Dispose();
        }
    }

    /// <summary>Paints a shape over the drawing so far: it hides what is under it and joins its own colour's area.</summary>
    private void Paint(string colour, SKPath shape)
    {
        var found = false;
        for (var i = 0; i < regions.Count; i++)
        {
            var (name, area) = regions[i];
            var same = name == colour;
            found |= same;
            var updated = area.Op(shape, same ? SKPathOp.Union : SKPathOp.Difference);
            if (updated is not null)
            {
                area.Dispose();
                regions[i] = (name, updated);
            }
        }

        if (!found)
        {
            // Simplified, an open outline is closed as its fill closes it, so its edge can be drawn all round.
            regions.Add((colour, shape.Simplify() ?? new SKPath(shape)));
        }
    }

    /// <summary>A shape with a fill of its own, outside the line layers that only draw the outlines.</summary>
    private static bool IsFilledShape(XElement element) =>
        Fill(element) is { } fill && fill != "none"
        && !element.Ancestors().Any(e => ((string?)e.Attribute("id") ?? "").StartsWith("line", StringComparison.Ordinal));

    /// <summary>The element's own fill colour as six lower-case hex digits; shapes without one are not painted.</summary>
    private static string? Fill(XElement element)
    {
        if (element.Name.LocalName is not ("path" or "polygon" or "circle" or "ellipse" or "rect")
            || ((string?)element.Attribute("fill"))?.ToLowerInvariant() is not { } fill)
        {
            return null;
        }

        return fill is ['#', var r, var g, var b] ? $"#{r}{r}{g}{g}{b}{b}" : fill;
    }
}
