using System.Numerics;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// The GPU meshes of one line. A line whose every stretch looks the same wherever it is cut (one width, one
/// colour from start to end, and a gradient that is constant or tiled by distance) is cut into parts of at
/// most <see cref="PartPoints"/> segments, each sharing its first point with the end of the one before: a part
/// that goes on has no cap at its end, and the next one, knowing the point before it, draws the join there as
/// the whole line would (a cap's rim at the join would cross the line's edge beside it and show as a light
/// seam). When points are only added at the end, the parts that ended before the last point stay and the rest
/// are written again in place, so a stroke being drawn costs the same each frame however long it is. Any other
/// line is one part. All parts are drawn at one depth, every body before any rim, so where they overlap the line
/// is still blended once and its soft rim shows only outside its whole body; a part that lies wholly outside the
/// area being drawn is left out.
/// </summary>
internal sealed class LineParts : IDisposable
{
    public const int PartPoints = 64;

    private readonly List<LineMesh> _parts = [];

    /// <summary>How far along the line each part begins, in world units: where a tiled gradient stands there.</summary>
    private readonly List<float> _starts = [];

    /// <summary>The world area each part can touch, its rim included.</summary>
    private readonly List<RectF> _boxes = [];

    private readonly bool _cuttable;
    private readonly LineScratch _scratch;

    /// <summary>The stretch of the line a part is built from, and its points: one item for every part, set again for each.</summary>
    private readonly LineItem _stretch = new();
    private readonly ListRange<Vector3> _stretchPoints = new([], 0, 0);

    private LineParts(bool cuttable, float rimWidth, LineScratch scratch)
    {
        _cuttable = cuttable;
        RimWidth = rimWidth;
        _scratch = scratch;
        _stretch.Points = _stretchPoints;
    }

    public int VertexCount => _parts.Sum(static p => p.VertexCount);

    /// <summary>The width of the rim the parts were built with, in world units.</summary>
    public float RimWidth { get; }

    /// <summary>The meshes of <paramref name="line"/> with a rim <paramref name="rimWidth"/> world units wide, built with <paramref name="scratch"/>.</summary>
    public static LineParts Build(LineItem line, float rimWidth, LineScratch scratch)
    {
        var parts = new LineParts(LineLook.GrowsOnlyAtItsEnd(line), rimWidth, scratch);
        parts.Grow(line, 0);
        return parts;
    }

    /// <summary>Whether these parts can be written again as <paramref name="line"/>'s: it is cut the same way, with the same rim.</summary>
    public bool CanFollow(LineItem line, float rimWidth) => _cuttable == LineLook.GrowsOnlyAtItsEnd(line) && rimWidth == RimWidth;

    /// <summary>Brings the parts up to <paramref name="line"/>, whose first <paramref name="builtPoints"/> points are those already built.</summary>
    public void Grow(LineItem line, int builtPoints)
    {
        if (!_cuttable)
        {
            PartAt(0).Write(line, keepColours: true, _scratch);
            _boxes[0] = Box(line, line.Points, 0, line.Points.Count);
            RemovePartsFrom(1);
            return;
        }
        // Parts that already had a point after their last stay; the one the line ended in then is written again.
        var kept = Math.Min(_parts.Count, builtPoints <= 1 ? 0 : (builtPoints - 2) / PartPoints);
        _starts.RemoveRange(kept, _starts.Count - kept);
        var points = line.Points.Count;
        var distance = kept == 0 ? 0f : _starts[^1] + LengthOf(line.Points, (kept - 1) * PartPoints, kept * PartPoints);
        var oneColour = line.Gradient is not { } gradient || line.GradientTileLength <= 0f || gradient.IsConstant;
        var index = kept;
        for (var start = kept * PartPoints; start < Math.Max(1, points - 1); start += PartPoints)
        {
            if (start > kept * PartPoints)
            {
                distance += LengthOf(line.Points, start - PartPoints, start);
            }
            _starts.Add(distance);
            var (leadIn, continues) = SetStretch(line, start, distance);
            PartAt(index).Write(_stretch, keepColours: !oneColour, _scratch, leadIn, continues);
            _boxes[index] = Box(line, _stretchPoints, 0, _stretchPoints.Count);
            index++;
        }
        RemovePartsFrom(index);
    }

    public void Recolor(LineItem line)
    {
        if (!_cuttable)
        {
            _parts[0].Recolor(line, _scratch);
            return;
        }
        for (var i = 0; i < _parts.Count; i++)
        {
            SetStretch(line, i * PartPoints, _starts[i]);
            _parts[i].Recolor(_stretch, _scratch);
        }
    }

    /// <summary>Draws the parts that reach into <paramref name="within"/> (a world area; all of them without one).</summary>
    public void Draw(ref Material material, Texture2D texture, float depth, RectF? within)
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            if (Reaches(i, within))
            {
                _parts[i].DrawBody(ref material, texture, depth);
            }
        }
        for (var i = 0; i < _parts.Count; i++)
        {
            if (Reaches(i, within))
            {
                _parts[i].DrawRim(ref material, texture, depth);
            }
        }
    }

    public void Dispose() => RemovePartsFrom(0);

    private bool Reaches(int part, RectF? within)
    {
        if (within is not { } area)
        {
            return true;
        }
        var box = _boxes[part];
        return box.X < area.Max.X && area.X < box.Max.X && box.Y < area.Max.Y && area.Y < box.Max.Y;
    }

    /// <summary>Part <paramref name="index"/>, made if the line had fewer.</summary>
    private LineMesh PartAt(int index)
    {
        if (index == _parts.Count)
        {
            _parts.Add(new LineMesh(RimWidth));
            _boxes.Add(default);
        }
        return _parts[index];
    }

    private void RemovePartsFrom(int index)
    {
        for (var i = index; i < _parts.Count; i++)
        {
            _parts[i].Dispose();
        }
        _parts.RemoveRange(index, _parts.Count - index);
        _boxes.RemoveRange(index, _boxes.Count - index);
        _starts.RemoveRange(Math.Min(index, _starts.Count), Math.Max(0, _starts.Count - index));
    }

    /// <summary>The world area points <paramref name="from"/> on of a piece of <paramref name="line"/> can touch, with its rim and a rim to spare.</summary>
    private RectF Box(LineItem line, IReadOnlyList<Vector3> points, int from, int count)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = from; i < from + count; i++)
        {
            var point = LineTessellator.Flat(points[i]);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        var reach = MathF.Max(MathF.Abs(line.StartWidth), MathF.Abs(line.EndWidth)) * 0.5f + 2f * RimWidth;
        return count == 0 ? default : new RectF(min.X - reach, min.Y - reach, max.X - min.X + 2f * reach, max.Y - min.Y + 2f * reach);
    }

    /// <summary>The length in the plane of the line through points <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float LengthOf(IReadOnlyList<Vector3> points, int from, int to)
    {
        var length = 0f;
        for (var i = from + 1; i <= to && i < points.Count; i++)
        {
            length += Vector2.Distance(new Vector2(points[i - 1].X, points[i - 1].Y), new Vector2(points[i].X, points[i].Y));
        }
        return length;
    }

    /// <summary>
    /// Makes the stretch the part of <paramref name="line"/> from point <paramref name="start"/>, <paramref name="distance"/>
    /// along it: after the first part, led in by the last point before it that lies elsewhere (so its join can be
    /// drawn), and open at its end when another part follows.
    /// </summary>
    private (bool LeadIn, bool Continues) SetStretch(LineItem line, int start, float distance)
    {
        var points = line.Points;
        var end = Math.Min(start + PartPoints, points.Count - 1);
        var from = start;
        for (var i = start - 1; i >= Math.Max(0, start - PartPoints); i--)
        {
            if (!LineTessellator.SamePlace(LineTessellator.Flat(points[i]), LineTessellator.Flat(points[start])))
            {
                from = i;
                break;
            }
        }
        _stretchPoints.MoveTo(points, from, end - from + 1);
        _stretch.StartWidth = line.StartWidth;
        _stretch.EndWidth = line.EndWidth;
        _stretch.StartColor = line.StartColor;
        _stretch.EndColor = line.EndColor;
        _stretch.Gradient = line.Gradient;
        _stretch.GradientTileLength = line.GradientTileLength;
        _stretch.GradientTileOffset = line.GradientTileOffset + distance - LengthOf(points, from, start);
        return (from < start, end < points.Count - 1);
    }
}
