using System.Globalization;
using System.Xml.Linq;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// Closes the gaps OpenMoji's sketchy line art leaves in a figure's outside edge, where a stroke stops just short of
/// another: an open stroke end is carried on, in the direction it was heading, to the nearest line ahead of it.
/// Gaps inside the figure are part of the drawing's style and stay.
/// </summary>
internal static class GapCloser
{
    /// <summary>Centres closer than this already touch at the usual stroke width of 2.</summary>
    private const float MinGap = 2.2f;

    /// <summary>Ends farther than this from any line are left open on purpose (a smile, a whisker).</summary>
    private const float MaxGap = 9f;

    /// <summary>How far off the stroke's own heading a join may turn, as a cosine (about 35°).</summary>
    private const float MinHeadingCosine = 0.82f;

    /// <summary>Strokes shorter than this are small marks (fur, sparkle ticks), never carried on.</summary>
    private const float MinStrokeLength = 5f;

    /// <summary>A stroke may close on itself, but not onto the part right next to its own end.</summary>
    private const float OwnNeighbourhood = 10f;

    /// <summary>How near the figure's outside edge a join must run, in SVG units.</summary>
    private const float EdgeReach = 2.5f;

    private const float SampleStep = 0.4f;

    private sealed record Sample(int Contour, float Along, SKPoint Point);

    private sealed record End(Sample At, SKPoint Heading);

    public static string Close(string svg, Silhouette silhouette)
    {
        var document = XDocument.Parse(svg);
        var root = document.Root ?? throw new InvalidDataException("SVG has no root element.");
        var samples = new List<Sample>();
        var ends = new List<End>();
        var contour = 0;
        foreach (var element in root.Descendants().Where(IsPlainStroke))
        {
            using var path = Geometry(element);
            if (path is not null)
            {
                contour = Measure(path, contour, samples, ends);
            }
        }

        var joins = ends
            .Select(end => (End: end, Target: Target(end, samples)))
            .Where(pair => pair.Target is not null && silhouette.IsNearEdge(Midpoint(pair.End.At.Point, pair.Target.Point), EdgeReach))
            .Select(pair => JoinElement(pair.End.At.Point, pair.Target!.Point))
            .ToList();
        root.Add(joins);
        return document.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>A stroked, unfilled shape with no transform: the outlines whose ends may need joining.</summary>
    private static bool IsPlainStroke(XElement element) =>
        (string?)element.Attribute("stroke") is { } stroke && stroke != "none"
        && (string?)element.Attribute("fill") == "none"
        && element.AncestorsAndSelf().All(e => e.Attribute("transform") is null);

    private static SKPath? Geometry(XElement element)
    {
        float Number(string name) => float.Parse((string?)element.Attribute(name) ?? "0", CultureInfo.InvariantCulture);
        return element.Name.LocalName switch
        {
            "path" => SKPath.ParseSvgPathData((string?)element.Attribute("d") ?? ""),
            "line" => Paths.Build(b =>
            {
                b.MoveTo(Number("x1"), Number("y1"));
                b.LineTo(Number("x2"), Number("y2"));
            }),
            "polyline" or "polygon" => SKPath.ParseSvgPathData(
                "M" + (string?)element.Attribute("points") + (element.Name.LocalName == "polygon" ? "Z" : "")),
            "circle" => Paths.Circle(Number("cx"), Number("cy"), Number("r")),
            "ellipse" => Paths.Build(b => b.AddOval(
                new SKRect(Number("cx") - Number("rx"), Number("cy") - Number("ry"), Number("cx") + Number("rx"), Number("cy") + Number("ry")),
                SKPathDirection.Clockwise)),
            "rect" => Paths.RoundRect(SKRect.Create(Number("x"), Number("y"), Number("width"), Number("height")), Number("rx")),
            _ => null,
        };
    }

    /// <summary>Samples every contour of the path along its length and notes the two ends of each open one.</summary>
    private static int Measure(SKPath path, int contour, List<Sample> samples, List<End> ends)
    {
        using var measure = new SKPathMeasure(path, false, 1);
        do
        {
            var length = measure.Length;
            if (length <= 0)
            {
                continue;
            }

            for (var along = 0f; along < length; along += SampleStep)
            {
                samples.Add(new Sample(contour, along, measure.GetPosition(along)));
            }

            samples.Add(new Sample(contour, length, measure.GetPosition(length)));
            if (!measure.IsClosed && length >= MinStrokeLength)
            {
                var startHeading = measure.GetTangent(0);
                ends.Add(new End(new Sample(contour, 0, measure.GetPosition(0)), new SKPoint(-startHeading.X, -startHeading.Y)));
                ends.Add(new End(new Sample(contour, length, measure.GetPosition(length)), measure.GetTangent(length)));
            }

            contour++;
        }
        while (measure.NextContour());

        return contour;
    }

    /// <summary>The closest point of another line ahead of the end, near enough to join, if there is one.</summary>
    private static Sample? Target(End end, List<Sample> samples) =>
        samples
            .Where(s => s.Contour != end.At.Contour || Math.Abs(s.Along - end.At.Along) > OwnNeighbourhood)
            .Select(s => (Sample: s, Offset: s.Point - end.At.Point))
            .Select(c => (c.Sample, c.Offset, Distance: c.Offset.Length))
            .Where(c => c.Distance is > MinGap and <= MaxGap
                && ((c.Offset.X * end.Heading.X) + (c.Offset.Y * end.Heading.Y)) / c.Distance >= MinHeadingCosine)
            .OrderBy(c => c.Distance)
            .Select(c => c.Sample)
            .FirstOrDefault();

    private static SKPoint Midpoint(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    private static XElement JoinElement(SKPoint from, SKPoint to)
    {
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var ns = XNamespace.Get("http://www.w3.org/2000/svg");
        return new XElement(ns + "path",
            new XAttribute("fill", "none"),
            new XAttribute("stroke", "#000000"),
            new XAttribute("stroke-linecap", "round"),
            new XAttribute("stroke-width", "2"),
            new XAttribute("d", $"M{F(from.X)},{F(from.Y)} L{F(to.X)},{F(to.Y)}"));
    }
}
