using System.Globalization;
using System.Text.RegularExpressions;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>OpenMoji black line art redrawn at any size with outlines of a chosen pixel thickness.</summary>
internal static partial class LineArt
{
    /// <summary>The stroke width most OpenMoji outlines use, in SVG units.</summary>
    private const float BaseStroke = 2f;

    /// <summary>
    /// Draws the black line art fitted to the box, the gaps in its outside edge closed (a page to colour needs
    /// closed shapes), with outlines about <paramref name="strokePx"/> thick.
    /// </summary>
    public static void Draw(SKCanvas canvas, OpenMojiPackage moji, string hexcode, SKRect box, float strokePx, float rotationDegrees = 0)
    {
        using var silhouette = new Silhouette(moji.Svg(MojiStyle.Color, hexcode));
        using var lines = Restroked(GapCloser.Close(moji.Svg(MojiStyle.Black, hexcode), silhouette), box, strokePx, rotationDegrees);
        lines.DrawFitted(canvas, box, rotationDegrees);
    }

    /// <summary>
    /// Turns a drawing into pure black ink on transparency: light or coloured parts become clear,
    /// so nothing but the outlines covers the colour painted underneath.
    /// </summary>
    public static void ToBlackInk(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Premultiplied: a light pixel keeps high channel values, so its darkness is alpha minus luminance.
            var luminance = (0.299 * pixels[i]) + (0.587 * pixels[i + 1]) + (0.114 * pixels[i + 2]);
            var ink = Math.Clamp((int)Math.Round(pixels[i + 3] - luminance), 0, 255);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 0;
            pixels[i + 3] = (byte)(ink < 4 ? 0 : ink);
        }
    }

    private static SvgDrawing Restroked(string source, SKRect box, float strokePx, float rotationDegrees)
    {
        var drawing = new SvgDrawing(source);
        // Thicker outlines grow the drawing's bounds and so shrink its fitted scale: settle the two in a few rounds.
        for (var round = 0; round < 3; round++)
        {
            var factor = strokePx / (BaseStroke * drawing.FitScale(box.Size, rotationDegrees));
            drawing.Dispose();
            drawing = new SvgDrawing(Restroke(source, factor));
        }

        return drawing;
    }

    private static string Restroke(string svg, float factor) =>
        StrokeWidth().Replace(svg, match =>
        {
            var width = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) * factor;
            return $"stroke-width=\"{width.ToString("0.####", CultureInfo.InvariantCulture)}\"";
        });

    [GeneratedRegex("stroke-width=\"([0-9.]+)\"")]
    private static partial Regex StrokeWidth();
}
