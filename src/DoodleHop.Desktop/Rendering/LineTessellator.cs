using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// Turns a line's points and widths into triangles: a quad per segment, a fan on the outer side of every
/// join and a half disc at each end, so joins and caps are round and a line of one point is a dot. Each
/// vertex carries how far along the line it lies (0..1, for colour and texture) and where across it (0..1).
/// </summary>
internal static class LineTessellator
{
    private const float MaxArcStep = MathF.PI / 16f;
    private const float SamePointDistance = 1e-6f;

    public static LineGeometry Build(LineItem line)
    {
        var (points, length) = KeptPoints(line.Points);
        var geometry = new LineGeometry(EstimateVertices(points.Count)) { Length = length };
        if (points.Count == 0)
        {
            return geometry;
        }
        float Radius(float t) => MathF.Abs(line.StartWidth + (line.EndWidth - line.StartWidth) * t) * 0.5f;
        if (points.Count == 1)
        {
            var (centre, t) = points[0];
            AddFan(geometry, centre, Radius(t), 0f, 2f * MathF.PI, t, Vector2.UnitY);
            return geometry;
        }
        var normals = new Vector2[points.Count - 1];
        for (var i = 0; i < normals.Length; i++)
        {
            var direction = Vector2.Normalize(points[i + 1].Position - points[i].Position);
            normals[i] = new Vector2(-direction.Y, direction.X);
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var (a, ta) = points[i];
            var (b, tb) = points[i + 1];
            var n = normals[i];
            var (ra, rb) = (Radius(ta), Radius(tb));
            geometry.AddTriangle((a - n * ra, ta, 0f), (b - n * rb, tb, 0f), (b + n * rb, tb, 1f));
            geometry.AddTriangle((a - n * ra, ta, 0f), (b + n * rb, tb, 1f), (a + n * ra, ta, 1f));
        }
        for (var i = 1; i < points.Count - 1; i++)
        {
            AddJoin(geometry, points[i].Position, Radius(points[i].T), points[i].T, normals[i - 1], normals[i]);
        }
        var first = points[0];
        AddFan(geometry, first.Position, Radius(first.T), Angle(normals[0]), MathF.PI, first.T, normals[0]);
        var last = points[^1];
        AddFan(geometry, last.Position, Radius(last.T), Angle(-normals[^1]), MathF.PI, last.T, normals[^1]);
        return geometry;
    }

    /// <summary>The points with repeats dropped, each with its fraction of the line's length.</summary>
    private static (List<(Vector2 Position, float T)> Points, float Length) KeptPoints(IReadOnlyList<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            total += Vector2.Distance(Flat(points[i - 1]), Flat(points[i]));
        }
        var kept = new List<(Vector2, float)>(points.Count);
        var travelled = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var position = Flat(points[i]);
            if (i > 0)
            {
                travelled += Vector2.Distance(Flat(points[i - 1]), position);
            }
            if (kept.Count > 0 && Vector2.DistanceSquared(kept[^1].Item1, position) <= SamePointDistance * SamePointDistance)
            {
                continue;
            }
            var t = total > 0f ? travelled / total : 0f;
            kept.Add((position, Math.Clamp(t, 0f, 1f)));
        }
        return (kept, total);
    }

    private static void AddJoin(LineGeometry geometry, Vector2 centre, float radius, float t, Vector2 normalIn, Vector2 normalOut)
    {
        var directionIn = new Vector2(normalIn.Y, -normalIn.X);
        var directionOut = new Vector2(normalOut.Y, -normalOut.X);
        var cross = directionIn.X * directionOut.Y - directionIn.Y * directionOut.X;
        var turn = MathF.Atan2(cross, Vector2.Dot(directionIn, directionOut));
        if (MathF.Abs(turn) < 1e-4f)
        {
            return;
        }
        var outerStart = cross > 0f ? -normalIn : normalIn;
        var mean = normalIn + normalOut;
        var across = mean.LengthSquared() > 1e-6f ? Vector2.Normalize(mean) : normalIn;
        AddFan(geometry, centre, radius, Angle(outerStart), turn, t, across);
    }

    /// <summary>Triangles from <paramref name="centre"/> over an arc from <paramref name="startAngle"/> through <paramref name="sweep"/> radians.</summary>
    private static void AddFan(LineGeometry geometry, Vector2 centre, float radius, float startAngle, float sweep, float t, Vector2 across)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MaxArcStep));
        var previous = Rim(centre, radius, startAngle, across);
        for (var step = 1; step <= steps; step++)
        {
            var next = Rim(centre, radius, startAngle + sweep * step / steps, across);
            geometry.AddTriangle((centre, t, 0.5f), (previous.Position, t, previous.Across), (next.Position, t, next.Across));
            previous = next;
        }
    }

    private static (Vector2 Position, float Across) Rim(Vector2 centre, float radius, float angle, Vector2 across)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return (centre + direction * radius, 0.5f + 0.5f * Vector2.Dot(direction, across));
    }

    private static float Angle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X);

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static int EstimateVertices(int points) => points * 12 + 96;
}
