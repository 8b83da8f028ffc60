using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// The pieces of the coloured parts' edges that the line art leaves undrawn. Where a line runs along an edge, close
/// enough that a line drawn on the edge would merge with it, the edge is left to that line; elsewhere it is added,
/// reaching a little into the drawn stretch at each end so that the two inks overlap and the part's outline is closed.
/// </summary>
internal static class PartOutlines
{
    /// <summary>How far an added piece runs on into the drawn stretch at each end.</summary>
    private const float Overlap = 1.5f;

    private const float SampleStep = 0.25f;

    /// <summary>
    /// An edge this near a line's middle (SVG units; lines are 2 wide) counts as drawn: two lines that far apart
    /// just touch. Line ends count as ending flat, so a gap between two ends is never taken for a drawn stretch.
    /// </summary>
    private const float DrawnReach = 1.75f;


    /// <summary>For each part, SVG path data of the pieces of its edge that the line art leaves undrawn.</summary>
    public static IReadOnlyList<string[]> Missing(string lineSvg, IEnumerable<SKPath> parts)
    {
        using var nearLines = new SvgMask(SvgStrokes.ButtEnded(SvgStrokes.Scaled(lineSvg, DrawnReach * 2 / SvgStrokes.OpenMojiWidth)));
        return [.. parts.Select(part => MissingPieces(part, nearLines).ToArray())];
    }

    private static IEnumerable<string> MissingPieces(SKPath part, SvgMask lineArt)
    {
        using var measure = new SKPathMeasure(part, false, 1);
        do
        {
            var length = measure.Length;
            if (length <= 0)
            {
                continue;
            }

            var count = (int)MathF.Ceiling(length / SampleStep);
            var along = Enumerable.Range(0, count).Select(i => i * length / count).ToArray();
            var isDrawn = along.Select(a => lineArt.Covers(measure.GetPosition(a))).ToArray();
            float Distance(int index) => along[index % count] + (index / count * length);
            foreach (var (from, to) in UndrawnRuns(isDrawn, measure.IsClosed))
            {
                using var builder = new SKPathBuilder();
                var start = Distance(from) - Overlap;
                var end = Distance(to) + Overlap;
                AddSegment(measure, length, measure.IsClosed, start, end, builder);
                using var piece = builder.Detach();
                yield return piece.ToSvgPathData();
            }
        }
        while (measure.NextContour());
    }

    /// <summary>
    /// Runs of undrawn samples as [first, last] indices; on a closed edge the indices of a run may count on
    /// past the sample count, wrapping round to the start.
    /// </summary>
    private static List<(int From, int To)> UndrawnRuns(bool[] isDrawn, bool closed)
    {
        var runs = new List<(int, int)>();
        var count = isDrawn.Length;
        if (isDrawn.All(d => !d))
        {
            runs.Add((0, count - 1));
            return runs;
        }

        // On a closed edge start just after a drawn sample, so no run is cut in two at index 0.
        var offset = closed ? Array.IndexOf(isDrawn, true) + 1 : 0;
        int? runStart = null;
        for (var k = 0; k <= count; k++)
        {
            var undrawn = k < count && !isDrawn[(k + offset) % count];
            if (undrawn && runStart is null)
            {
                runStart = k + offset;
            }
            else if (!undrawn && runStart is { } first)
            {
                runs.Add((first, k + offset - 1));
                runStart = null;
            }
        }

        return runs;
    }

    /// <summary>Adds the stretch of the contour between two distances, wrapping round a closed contour.</summary>
    private static void AddSegment(SKPathMeasure measure, float length, bool closed, float start, float end, SKPathBuilder piece)
    {
        if (!closed)
        {
            measure.GetSegment(Math.Max(0, start), Math.Min(length, end), piece, true);
            return;
        }

        if (end - start >= length)
        {
            measure.GetSegment(0, length, piece, true);
            return;
        }

        var span = end - start;
        start = ((start % length) + length) % length;
        var stop = start + span;
        if (stop <= length)
        {
            measure.GetSegment(start, stop, piece, true);
        }
        else
        {
            measure.GetSegment(start, length, piece, true);
            measure.GetSegment(0, stop - length, piece, false);
        }
    }
}
