using System.Globalization;
using System.Xml.Linq;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// One OpenMoji drawing on a colouring page: its black line art, with the edges of its coloured parts added where the
/// line art leaves them open, redrawn fitted to the motif's box with outlines of the page's pen.
/// </summary>
internal sealed class MotifArt : IDisposable
{
    private readonly Motif motif;
    private readonly string lineSvg;
    private readonly ColourRegions regions;
    private readonly IReadOnlyList<string[]> missingEdges;
    private readonly HashSet<int> wholeEdges = [];

    public MotifArt(OpenMojiPackage moji, Motif motif)
    {
        this.motif = motif;
        lineSvg = moji.Svg(MojiStyle.Black, motif.Hexcode);
        regions = new ColourRegions(moji.Svg(MojiStyle.Color, motif.Hexcode));
        Parts = [.. regions.Areas];
        missingEdges = PartOutlines.Missing(lineSvg, Parts);
    }

    /// <summary>The coloured parts, in SVG units.</summary>
    public IReadOnlyList<SKPath> Parts { get; }

    /// <summary>From SVG units to page pixels, as last drawn.</summary>
    public SKMatrix PageMatrix { get; private set; } = SKMatrix.Identity;

    /// <summary>Has the part's whole edge drawn from the next drawing on, also where line art runs near it.</summary>
    public void DrawWholeEdge(int part) => wholeEdges.Add(part);

    public void Draw(SKCanvas canvas, SKRect area, float strokePx)
    {
        var box = motif.BoxIn(area);
        using var drawing = Restroked(WithPartEdges(), box, strokePx, motif.Rotation);
        PageMatrix = drawing.FitMatrix(box, motif.Rotation);
        drawing.DrawFitted(canvas, box, motif.Rotation);
    }

    public void Dispose() => regions.Dispose();

    /// <summary>The line art with the missing pieces of every part's edge drawn in the same pen.</summary>
    private string WithPartEdges()
    {
        var document = XDocument.Parse(lineSvg);
        var root = document.Root ?? throw new InvalidDataException("SVG has no root element.");
        var pieces = Parts.SelectMany((part, i) => wholeEdges.Contains(i) ? [part.ToSvgPathData()] : missingEdges[i]);
        root.Add(pieces.Select(piece => new XElement(root.Name.Namespace + "path",
            new XAttribute("fill", "none"),
            new XAttribute("stroke", "#000000"),
            new XAttribute("stroke-linecap", "round"),
            new XAttribute("stroke-linejoin", "round"),
            new XAttribute("stroke-width", SvgStrokes.OpenMojiWidth.ToString(CultureInfo.InvariantCulture)),
            new XAttribute("d", piece))));
        return document.ToString(SaveOptions.DisableFormatting);
    }

    private static SvgDrawing Restroked(string source, SKRect box, float strokePx, float rotationDegrees)
    {
        var drawing = new SvgDrawing(source);
        // Thicker outlines grow the drawing's bounds and so shrink its fitted scale: settle the two in a few rounds.
        for (var round = 0; round < 3; round++)
        {
            var factor = strokePx / (SvgStrokes.OpenMojiWidth * drawing.FitScale(box.Size, rotationDegrees));
            drawing.Dispose();
            drawing = new SvgDrawing(SvgStrokes.Scaled(source, factor));
        }

        return drawing;
    }
}
