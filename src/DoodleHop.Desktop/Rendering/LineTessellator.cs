using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// Turns a line's points and widths into triangles that leave no pixel of it unpainted: each segment is four
/// triangles fanned from its two centre points, and the round join on the outer side of each bend and the half
/// discs at the ends start and stop on the very vertices of the segments beside them, so every edge inside the
/// line is shared by two triangles. A line without a texture of its own also gets a soft rim: its body is drawn
/// half a rim width narrower, and a band a rim wide runs round its outline fading from the line's colour to
/// nothing, so its edge is smooth. Each vertex carries how far along the line it lies (0..1, for colour and
/// texture) and where across it. One tessellator builds line after line in the same buffers, so building
/// costs no memory once they have grown to the longest piece.
/// </summary>
internal sealed class LineTessellator
{
    /// <summary>Where across a line without a texture its body lies, and where its rim fades to nothing, in the feather texture.</summary>
    public const float BodyAcross = 0.75f;

    public const float EdgeAcross = 0.25f;

    private const float MaxArcStep = MathF.PI / 16f;
    private const float SamePointDistance = 1e-6f;

    private readonly LineGeometry _geometry = new(96);
    private readonly List<(Vector2 Position, float T)> _kept = [];
    private readonly List<Vector2> _normals = [];
    private readonly List<(Corner StartLeft, Corner StartRight, Corner EndLeft, Corner EndRight)> _corners = [];

    /// <summary>
    /// The triangles of <paramref name="line"/>, with a rim <paramref name="rim"/> world units wide (none if 0 or if
    /// the line has a texture). A piece of a longer line says so: with <paramref name="leadIn"/> its first point is
    /// the one before the piece, there only to shape the join at the piece's start (its segment and the start's
    /// cap are left out); with <paramref name="continues"/> the piece has no cap at its end, where the next one
    /// joins it. So the pieces meet as one line would, with no cap's rim crossing the line beside it.
    /// The geometry returned is this tessellator's own, good until it builds the next line.
    /// </summary>
    public LineGeometry Build(LineItem line, float rim, bool leadIn = false, bool continues = false)
    {
        var points = _kept;
        var geometry = _geometry;
        geometry.Clear(KeepPoints(line.Points));
        if (points.Count == 0)
        {
            return geometry;
        }
        var shape = new Outline(geometry, line, line.Texture is null ? Math.Max(0f, rim) : 0f);
        if (points.Count == 1)
        {
            var (centre, t) = points[0];
            shape.Arc(centre, t, shape.At(centre, t, Vector2.UnitX), 2f * MathF.PI, shape.At(centre, t, Vector2.UnitX), Vector2.UnitY);
            return geometry;
        }
        var normals = _normals;
        normals.Clear();
        for (var i = 0; i < points.Count - 1; i++)
        {
            var direction = Vector2.Normalize(points[i + 1].Position - points[i].Position);
            normals.Add(new Vector2(-direction.Y, direction.X));
        }
        // The corners of each segment: its start and end, on its left (-n) and right (+n).
        var corners = _corners;
        corners.Clear();
        for (var i = 0; i < normals.Count; i++)
        {
            var ((a, ta), (b, tb), n) = (points[i], points[i + 1], normals[i]);
            corners.Add((shape.At(a, ta, -n), shape.At(a, ta, n), shape.At(b, tb, -n), shape.At(b, tb, n)));
            if (leadIn && i == 0)
            {
                continue;
            }
            shape.Segment(a, ta, b, tb, corners[i].StartLeft, corners[i].StartRight, corners[i].EndLeft, corners[i].EndRight);
        }
        for (var i = 1; i < points.Count - 1; i++)
        {
            var (centre, t) = points[i];
            var (normalIn, normalOut) = (normals[i - 1], normals[i]);
            var directionIn = new Vector2(normalIn.Y, -normalIn.X);
            var directionOut = new Vector2(normalOut.Y, -normalOut.X);
            var cross = directionIn.X * directionOut.Y - directionIn.Y * directionOut.X;
            var turn = MathF.Atan2(cross, Vector2.Dot(directionIn, directionOut));
            if (turn == 0f)
            {
                continue;
            }
            if (cross == 0f)
            {
                // Straight back: the arc goes round the front, clockwise from the right-hand side.
                turn = -MathF.Abs(turn);
            }
            // A left turn bulges on the right, a right turn on the left.
            var (from, to) = cross > 0f ? (corners[i - 1].EndLeft, corners[i].StartLeft) : (corners[i - 1].EndRight, corners[i].StartRight);
            var mean = normalIn + normalOut;
            var across = mean.LengthSquared() > 1e-6f ? Vector2.Normalize(mean) : normalIn;
            shape.Arc(centre, t, from, turn, to, across);
        }
        if (!leadIn)
        {
            var first = points[0];
            shape.Arc(first.Position, first.T, corners[0].StartRight, MathF.PI, corners[0].StartLeft, normals[0]);
        }
        if (!continues)
        {
            var last = points[^1];
            shape.Arc(last.Position, last.T, corners[^1].EndLeft, MathF.PI, corners[^1].EndRight, normals[^1]);
        }
        return geometry;
    }

    /// <summary>Keeps the points with repeats dropped, each with its fraction of the line's length; returns that length.</summary>
    private float KeepPoints(IReadOnlyList<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            total += Vector2.Distance(Flat(points[i - 1]), Flat(points[i]));
        }
        var kept = _kept;
        kept.Clear();
        var travelled = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var position = Flat(points[i]);
            if (i > 0)
            {
                travelled += Vector2.Distance(Flat(points[i - 1]), position);
            }
            if (kept.Count > 0 && SamePlace(kept[^1].Position, position))
            {
                continue;
            }
            var t = total > 0f ? travelled / total : 0f;
            kept.Add((position, Math.Clamp(t, 0f, 1f)));
        }
        return total;
    }

    /// <summary>Whether two points are so close that the line treats them as one.</summary>
    public static bool SamePlace(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) <= SamePointDistance * SamePointDistance;

    public static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>A point of the line's outline: on the body's edge, and where the rim outside it fades out.</summary>
    private readonly record struct Corner(LineVertex Inner, LineVertex Outer, Vector2 Direction);

    /// <summary>Lays the triangles of the body and the rim into a geometry.</summary>
    private readonly struct Outline(LineGeometry geometry, LineItem line, float rim)
    {
        private bool HasRim => rim > 0f;

        /// <summary>The outline's point in <paramref name="direction"/> (a unit vector) from a centre point.</summary>
        public Corner At(Vector2 centre, float t, Vector2 direction)
        {
            var radius = MathF.Abs(line.StartWidth + (line.EndWidth - line.StartWidth) * t) * 0.5f;
            // The body keeps at least half the line, however wide the rim.
            var body = HasRim ? MathF.Max(radius * 0.5f, radius - rim * 0.5f) : radius;
            var inner = new LineVertex(centre + direction * body, t, HasRim ? BodyAcross : 0f);
            var outer = new LineVertex(centre + direction * (body + rim), t, EdgeAcross);
            return new Corner(inner, outer, direction);
        }

        /// <summary>A segment from a to b: four triangles from its centre points, and the rim along its two sides.</summary>
        public void Segment(Vector2 a, float ta, Vector2 b, float tb, Corner startLeft, Corner startRight, Corner endLeft, Corner endRight)
        {
            var (centreA, centreB) = (Centre(a, ta), Centre(b, tb));
            var (sl, sr, el, er) = (Across(startLeft, 0f), Across(startRight, 1f), Across(endLeft, 0f), Across(endRight, 1f));
            geometry.Body.Add(centreA, sl, el);
            geometry.Body.Add(centreA, el, centreB);
            geometry.Body.Add(centreA, centreB, er);
            geometry.Body.Add(centreA, er, sr);
            if (HasRim)
            {
                geometry.Rim.AddQuad(startLeft.Inner, startLeft.Outer, endLeft.Outer, endLeft.Inner);
                geometry.Rim.AddQuad(startRight.Inner, endRight.Inner, endRight.Outer, startRight.Outer);
            }
        }

        /// <summary>
        /// Triangles from <paramref name="centre"/> over an arc from the outline point <paramref name="from"/>
        /// through <paramref name="sweep"/> radians to the outline point <paramref name="to"/>, which are used as
        /// they are so that the arc meets the segments' edges exactly; and its rim.
        /// </summary>
        public void Arc(Vector2 centre, float t, Corner from, float sweep, Corner to, Vector2 acrossAxis)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MaxArcStep));
            var middle = Centre(centre, t);
            var start = MathF.Atan2(from.Direction.Y, from.Direction.X);
            var previous = from;
            for (var step = 1; step <= steps; step++)
            {
                var angle = start + sweep * step / steps;
                var next = step == steps ? to : At(centre, t, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                geometry.Body.Add(middle, Across(previous, acrossAxis), Across(next, acrossAxis));
                if (HasRim)
                {
                    geometry.Rim.AddQuad(previous.Inner, previous.Outer, next.Outer, next.Inner);
                }
                previous = next;
            }
        }

        private LineVertex Centre(Vector2 point, float t) => new(point, t, HasRim ? BodyAcross : 0.5f);

        /// <summary>The body's vertex at an outline point: with a rim, the body's place in the feather texture; else its place across the line's texture.</summary>
        private LineVertex Across(Corner corner, float across) => HasRim ? corner.Inner : corner.Inner with { Across = across };

        private LineVertex Across(Corner corner, Vector2 axis) => Across(corner, 0.5f + 0.5f * Vector2.Dot(corner.Direction, axis));
    }
}
