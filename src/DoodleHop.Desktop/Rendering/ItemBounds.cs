using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Desktop;

/// <summary>
/// The pixels a draw item can touch on a target, with a pixel to spare for filtering and rounding. A textured
/// quad touches only where its texture shows (the box of its pixels that are not transparent, once uploaded);
/// a text's glyphs may run past its box, so its bounds allow a whole font size per character.
/// </summary>
internal static class ItemBounds
{
    private const int Margin = 2;
    /// <summary>
    /// The square root of 2, rounded up: half a square's side times this reaches its corner at any
    /// rotation.
    /// </summary>
    private const float Diagonal = 1.41422f;

    public static PixelRect Of(DrawItem item, ViewMapping mapping)
    {
        var bounds = item switch
        {
            QuadItem quad => Quad(quad, mapping),
            TextItem text => Text(text, mapping),
            LineItem line => Points(line.Points, 0, line.Points.Count, mapping, Radius(line)),
            ParticlesItem particles => Particles(particles, mapping),
            _ => Whole(mapping),
        };
        return Clipped(bounds, item.Clip, mapping);
    }

    /// <summary><paramref name="bounds"/> cut to <paramref name="clip"/> (world units; none when null) and to the target.</summary>
    public static PixelRect Clipped(PixelRect bounds, RectF? clip, ViewMapping mapping)
    {
        if (clip is { } world)
        {
            bounds = bounds.Intersect(Corners(mapping, 0f, world.Min, world.Max));
        }
        return bounds.Intersect(Whole(mapping));
    }

    /// <summary>What the points of <paramref name="line"/> from <paramref name="from"/> on can touch.</summary>
    public static PixelRect OfPoints(LineItem line, int from, ViewMapping mapping) =>
        Points(line.Points, from, line.Points.Count - from, mapping, Radius(line)).Intersect(Whole(mapping));

    public static PixelRect Whole(ViewMapping mapping) => new(0, 0, mapping.Width, mapping.Height);

    /// <summary>
    /// Half the larger width: 0.2 and 0.6 give 0.3 for the whole line.
    /// </summary>
    private static float Radius(LineItem line) => MathF.Max(MathF.Abs(line.StartWidth), MathF.Abs(line.EndWidth)) * 0.5f;

    private static PixelRect Points(IReadOnlyList<Vector3> points, int from, int count, ViewMapping mapping, float radius)
    {
        // Without a point, the extremes below would keep their inverted starting values.
        if (count <= 0)
        {
            return PixelRect.Empty;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = from; i < from + count; i++)
        {
            var point = new Vector2(points[i].X, points[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return Corners(mapping, radius, min, max);
    }

    private static PixelRect Quad(QuadItem quad, ViewMapping mapping)
    {
        var uv = quad.Uv;
        if (quad.Texture is not { } texture || TextureCache.CoverageOf(texture) is not { } coverage
            || uv.Width == 0f || uv.Height == 0f || MathF.Min(uv.X, uv.Max.X) < 0f || MathF.Min(uv.Y, uv.Max.Y) < 0f
            || MathF.Max(uv.X, uv.Max.X) > 1f || MathF.Max(uv.Y, uv.Max.Y) > 1f)
        {
            // Untextured, not uploaded yet, or tiled: the whole quad.
            return Corners(mapping, 0f, quad.LowerLeft, quad.LowerRight, quad.UpperRight, quad.UpperLeft);
        }
        // Where the visible box lies across the quad, from 0 to 1 each way, and those points of the quad.
        var visible = coverage.Visible;
        var (s0, s1) = Across(visible.X, visible.Max.X, uv.X, uv.Width);
        var (t0, t1) = Across(visible.Y, visible.Max.Y, uv.Y, uv.Height);
        if (s1 <= s0 || t1 <= t0)
        {
            return PixelRect.Empty;
        }
        Vector2 At(float s, float t) => Vector2.Lerp(Vector2.Lerp(quad.LowerLeft, quad.LowerRight, s), Vector2.Lerp(quad.UpperLeft, quad.UpperRight, s), t);
        return Corners(mapping, 0f, At(s0, t0), At(s1, t0), At(s1, t1), At(s0, t1));
    }

    /// <summary>Where texture coordinates <paramref name="from"/> to <paramref name="to"/> lie across a quad whose own run from <paramref name="start"/> by <paramref name="size"/>.</summary>
    private static (float From, float To) Across(float from, float to, float start, float size)
    {
        var (a, b) = (Math.Clamp((from - start) / size, 0f, 1f), Math.Clamp((to - start) / size, 0f, 1f));
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    private static PixelRect Text(TextItem text, ViewMapping mapping)
    {
        var centre = (text.LowerLeft + text.UpperRight) * 0.5f;
        var box = text.UpperRight - text.LowerLeft;
        var lines = text.Text.Split('\n');
        var width = MathF.Max(MathF.Abs(box.X), lines.Max(l => l.Length) * text.FontSize);
        var height = MathF.Max(MathF.Abs(box.Y), lines.Length * text.FontSize);
        // Turned about its centre, it stays inside the circle round its corners.
        var reach = text.Rotation == 0f ? new Vector2(width, height) * 0.5f : new Vector2(new Vector2(width, height).Length() * 0.5f);
        // A turned text of 6 by 8 has a diagonal of 10, so it reaches 5 each way.
        return Corners(mapping, 0f, centre - reach, centre + reach);
    }

    private static PixelRect Particles(ParticlesItem particles, ViewMapping mapping)
    {
        var bounds = PixelRect.Empty;
        // Keeps the index inside the array should `Count` exceed its length.
        var count = Math.Min(particles.Count, particles.Particles.Length);
        for (var i = 0; i < count; i++)
        {
            var particle = particles.Particles[i];
            // A stretch below 1 does not shrink the reach. Size 2 with stretch 3 gives 1 * 3 *
            // 1.41422, about 4.24 units.
            var reach = particle.Size * 0.5f * MathF.Max(1f, particle.Stretch) * Diagonal;
            var centre = new Vector2(particle.Position.X, particle.Position.Y);
            bounds = bounds.Union(Corners(mapping, reach, centre, centre));
        }
        return bounds;
    }

    private static PixelRect Corners(ViewMapping mapping, float radius, params ReadOnlySpan<Vector2> corners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            // Extremes are taken after mapping, so corners can come in any order, even if the
            // mapping flips an axis.
            var pixel = mapping.ToPixel(corner);
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }
        // The radius is in world units, so it is scaled to pixels before widening the box.
        var spread = radius * mapping.PixelsPerUnit;
        return PixelRect.Around(min - new Vector2(spread), max + new Vector2(spread), Margin);
    }
}
