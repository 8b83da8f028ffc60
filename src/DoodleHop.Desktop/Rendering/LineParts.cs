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
/// are built again, so a stroke being drawn costs the same each frame however long it is. Any other line is one
/// part. All parts are drawn at one depth, every body before any rim, so where they overlap the line is still
/// blended once and its soft rim shows only outside its whole body.
/// </summary>
internal sealed class LineParts : IDisposable
{
    public const int PartPoints = 256;

    private readonly List<LineMesh> _parts = [];

    /// <summary>How far along the line each part begins, in world units: where a tiled gradient stands there.</summary>
    private readonly List<float> _starts = [];

    private readonly bool _cuttable;

    private LineParts(bool cuttable, float rimWidth)
    {
        _cuttable = cuttable;
        RimWidth = rimWidth;
    }

    public int VertexCount => _parts.Sum(static p => p.VertexCount);

    /// <summary>The width of the rim the parts were built with, in world units.</summary>
    public float RimWidth { get; }

    /// <summary>The meshes of <paramref name="line"/> with a rim <paramref name="rimWidth"/> world units wide.</summary>
    public static LineParts Build(LineItem line, float rimWidth)
    {
        var parts = new LineParts(IsCuttable(line), rimWidth);
        parts.Grow(line, 0);
        return parts;
    }

    /// <summary>Whether this mesh can follow <paramref name="line"/> by building only its end.</summary>
    public bool CanGrowTo(LineItem line, float rimWidth) => _cuttable && IsCuttable(line) && rimWidth == RimWidth;

    /// <summary>Brings the parts up to <paramref name="line"/>, whose first <paramref name="builtPoints"/> points are those already built.</summary>
    public void Grow(LineItem line, int builtPoints)
    {
        if (!_cuttable)
        {
            DisposeParts();
            _parts.Add(LineMesh.Build(line, RimWidth, keepColours: true));
            return;
        }
        // Parts that already had a point after their last stay; the one the line ended in then is built again.
        var kept = Math.Min(_parts.Count, builtPoints <= 1 ? 0 : (builtPoints - 2) / PartPoints);
        while (_parts.Count > kept)
        {
            _parts[^1].Dispose();
            _parts.RemoveAt(_parts.Count - 1);
            _starts.RemoveAt(_starts.Count - 1);
        }
        var points = line.Points.Count;
        var distance = kept == 0 ? 0f : _starts[^1] + LengthOf(line.Points, (kept - 1) * PartPoints, kept * PartPoints);
        var oneColour = line.Gradient is not { } gradient || line.GradientTileLength <= 0f || gradient.IsConstant;
        for (var start = kept * PartPoints; start < Math.Max(1, points - 1); start += PartPoints)
        {
            if (start > kept * PartPoints)
            {
                distance += LengthOf(line.Points, start - PartPoints, start);
            }
            _starts.Add(distance);
            var part = Part(line, start, distance);
            _parts.Add(LineMesh.Build(part.Line, RimWidth, keepColours: !oneColour, part.LeadIn, part.Continues));
        }
    }

    public void Recolor(LineItem line)
    {
        if (!_cuttable)
        {
            _parts[0].Recolor(line);
            return;
        }
        for (var i = 0; i < _parts.Count; i++)
        {
            _parts[i].Recolor(Part(line, i * PartPoints, _starts[i]).Line);
        }
    }

    public void Draw(ref Material material, Texture2D texture, float depth)
    {
        foreach (var part in _parts)
        {
            part.DrawBody(ref material, texture, depth);
        }
        foreach (var part in _parts)
        {
            part.DrawRim(ref material, texture, depth);
        }
    }

    public void Dispose() => DisposeParts();

    private void DisposeParts()
    {
        foreach (var part in _parts)
        {
            part.Dispose();
        }
        _parts.Clear();
        _starts.Clear();
    }

    /// <summary>One width, one colour from start to end, no texture, and a gradient constant or tiled by distance.</summary>
    private static bool IsCuttable(LineItem line) =>
        line.Texture is null && line.StartWidth == line.EndWidth && line.StartColor == line.EndColor
        && (line.Gradient is null || line.Gradient.IsConstant || line.GradientTileLength > 0f);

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
    /// The part of <paramref name="line"/> from point <paramref name="start"/>, <paramref name="distance"/> along it:
    /// after the first part, led in by the last point before it that lies elsewhere (so its join can be drawn),
    /// and open at its end when another part follows.
    /// </summary>
    private static PartOfLine Part(LineItem line, int start, float distance)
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
        var stretch = new LineItem
        {
            Points = new ListRange<Vector3>(points, from, end - from + 1),
            StartWidth = line.StartWidth,
            EndWidth = line.EndWidth,
            StartColor = line.StartColor,
            EndColor = line.EndColor,
            Gradient = line.Gradient,
            GradientTileLength = line.GradientTileLength,
            GradientTileOffset = line.GradientTileOffset + distance - LengthOf(points, from, start),
        };
        return new PartOfLine(stretch, LeadIn: from < start, Continues: end < points.Count - 1);
    }

    private readonly record struct PartOfLine(LineItem Line, bool LeadIn, bool Continues);
}
