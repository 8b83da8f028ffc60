using System.Globalization;
using System.Text.RegularExpressions;

namespace ContentGen.Books;

/// <summary>Rewrites of the stroke attributes of an SVG drawing.</summary>
internal static partial class SvgStrokes
{
    /// <summary>The stroke width most OpenMoji outlines use, in SVG units.</summary>
    public const float OpenMojiWidth = 2f;

    /// <summary>The drawing with every stroke width multiplied by the factor.</summary>
    public static string Scaled(string svg, float factor) =>
        StrokeWidth().Replace(svg, match =>
        {
            var width = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * factor;
            return $"stroke-width=\"{width.ToString("0.####", CultureInfo.InvariantCulture)}\"";
        });

    /// <summary>The drawing with every line ending flat at its end point instead of in a round cap.</summary>
    public static string ButtEnded(string svg) => LineCap().Replace(svg, "stroke-linecap=\"butt\"");

    [GeneratedRegex("stroke-width=\"([0-9.]+)\"")]
    private static partial Regex StrokeWidth();

    [GeneratedRegex("stroke-linecap=\"[a-z]+\"")]
    private static partial Regex LineCap();
}
