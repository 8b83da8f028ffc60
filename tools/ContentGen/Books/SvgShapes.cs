/*
 * Turns an XML shape element into a Skia path, either in its own coordinates or placed in the
 * document's. Geometry builds the bare outline from the attributes; PlacedGeometry calls it and
 * moves the result by the transforms that Transform parses from the element and its ancestors. A
 * null outline passes through both, so callers must check for it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>The geometry of basic SVG shape elements as Skia paths, in the document's user units.</summary>
internal static partial class SvgShapes
{
    /// <summary>The element's outline without any transform, or null for an element that is not a shape.</summary>
    public static SKPath? Geometry(XElement element)
    {
        // A missing attribute counts as 0, while a value with a unit, such as 5px, makes the parse
        // throw.
        float Number(string name) => float.Parse((string?)element.Attribute(name) ?? "0", CultureInfo.InvariantCulture);
        // After the leading M, further pairs are read as line ends, so polygon points of 0,0 4,0
        // 4,3 work as path data. Data that Skia cannot parse gives null.
        var path = element.Name.LocalName switch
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
        if (path is not null && (string?)element.Attribute("fill-rule") == "evenodd")
        {
            path.FillType = SKPathFillType.EvenOdd;
        }

        return path;
    }

    /// <summary>The element's outline with its own and its ancestors' transforms applied.</summary>
    public static SKPath? PlacedGeometry(XElement element)
    {
        var path = Geometry(element);
        if (path is not null)
        {
            // Runs from the element outwards, and PostConcat applies its argument last, so the
            // shape's own transform acts first and the outermost group's last.
            var matrix = element.AncestorsAndSelf()
                .Select(e => Transform((string?)e.Attribute("transform")))
                .Aggregate(SKMatrix.Identity, (inner, outer) => inner.PostConcat(outer));
            path.Transform(matrix);
        }

        return path;
    }

    /// <summary>Parses a transform list of matrix, translate, scale and rotate steps, applied right to left.</summary>
    private static SKMatrix Transform(string? list)
    {
        var result = SKMatrix.Identity;
        if (string.IsNullOrWhiteSpace(list))
        {
            return result;
        }

        foreach (Match step in TransformStep().Matches(list))
        {
            var n = NumberList().Matches(step.Groups[2].Value)
                .Select(m => float.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
            // SVG lists a matrix by columns but SKMatrix takes rows, hence the index order 0, 2,
            // 4, 1, 3, 5. A matrix without six numbers, or a skew, ends in the exception.
            var matrix = step.Groups[1].Value switch
            {
                "matrix" when n.Length == 6 => new SKMatrix(n[0], n[2], n[4], n[1], n[3], n[5], 0, 0, 1),
                "translate" => SKMatrix.CreateTranslation(n[0], n.Length > 1 ? n[1] : 0),
                "scale" => SKMatrix.CreateScale(n[0], n.Length > 1 ? n[1] : n[0]),
                "rotate" when n.Length == 3 => SKMatrix.CreateRotationDegrees(n[0], n[1], n[2]),
                "rotate" => SKMatrix.CreateRotationDegrees(n[0]),
                _ => throw new InvalidDataException($"Unsupported SVG transform \"{step.Value}\"."),
            };
            // Each later step acts before those already gathered: with translate(10) scale(2), x =
            // 3 is scaled to 6, then moved to 16.
            result = matrix.PostConcat(result);
        }

        return result;
    }

    [GeneratedRegex(@"(\w+)\s*\(([^)]*)\)")]
    private static partial Regex TransformStep();

    /// <summary>
    /// A minus sign can start a number without a separator, so 10-5 gives 10 and -5.
    /// </summary>
    [GeneratedRegex(@"-?(?:\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?")]
    private static partial Regex NumberList();
}
