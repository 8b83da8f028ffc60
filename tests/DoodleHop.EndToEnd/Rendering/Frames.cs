using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Frames for the test window's renderer, in a world where one unit is one pixel and the origin is the
/// window's centre: x from -320 to 320, y from -180 to 180.
/// </summary>
internal static class Frames
{
    public static RenderFrame Of(Color background, params DrawItem[] items) =>
        new(TestWindow.Width, TestWindow.Height, [Pass(background, CameraClear.SolidColor, items)]);

    /// <summary>
    /// The view's half height is half the window's height in pixels, which is what makes one unit
    /// one pixel; the aspect ratio carries that over to the width.
    /// </summary>
    public static CameraPass Pass(Color background, CameraClear clear, IReadOnlyList<DrawItem> items) =>
        new(new CameraView(Vector2.Zero, TestWindow.Height / 2f, (float)TestWindow.Width / TestWindow.Height, clear, background), items);

    public static QuadItem Quad(RectF rect, Color tint, Texture? texture = null, BlendMode blend = BlendMode.Alpha, RectF? clip = null) => new()
    {
        LowerLeft = rect.Min,
        LowerRight = new Vector2(rect.Max.X, rect.Y),
        UpperRight = rect.Max,
        UpperLeft = new Vector2(rect.X, rect.Max.Y),
        Tint = tint,
        Texture = texture,
        Blend = blend,
        Clip = clip,
    };

    public static QuadItem FullView(Color tint, Texture? texture = null) =>
        Quad(new RectF(-TestWindow.Width / 2f, -TestWindow.Height / 2f, TestWindow.Width, TestWindow.Height), tint, texture);

    public static LineItem Line(float width, Color color, params Vector2[] points) => new()
    {
        Points = [.. points.Select(p => new Vector3(p, 0f))],
        StartWidth = width,
        EndWidth = width,
        StartColor = color,
        EndColor = color,
    };

    /// <summary>
    /// Fails when the screen differs anywhere from <paramref name="expected"/>, the same frame drawn from scratch,
    /// saving the screen beside the tests under a name made of <paramref name="what"/>.
    /// </summary>
    public static void AssertScreenIs(TestWindow window, Texture expected, string what)
    {
        var screen = window.TakeScreenshot();
        var differences = screen.CountDifferences(expected.AsScreenshot());
        if (differences > 0)
        {
            var name = new string([.. what.Select(c => char.IsLetterOrDigit(c) ? c : '-')]);
            var path = Path.Combine(AppContext.BaseDirectory, $"doodlehop-{name}.png");
            screen.SavePng(path);
            Assert.Fail($"{what}: {differences} pixels differ from a frame drawn from scratch (screen saved to {path})");
        }
    }

    /// <summary>
    /// The <paramref name="index"/>-th of <paramref name="count"/> wavy strokes stacked up the window, each crossing
    /// its neighbours: every third translucent, of four widths, in colours that run from blue to red.
    /// </summary>
    public static LineItem WavyStroke(int index, int count)
    {
        var row = 300f / count;
        var points = Enumerable.Range(0, 40)
            .Select(i => new Vector2(-280 + i * 14, -150 + index * row + 30 * MathF.Sin(i * 0.4f + index)))
            .ToArray();
        var share = Math.Clamp((float)index / count, 0f, 1f);
        var line = Line(10 + index % 4 * 6, new Color(share, 0.3f, 1 - share, index % 3 == 0 ? 0.5f : 1f), points);
        line.Source = new object();
        return line;
    }

    /// <summary>The pixel of a read-back texture under world point (x, y).</summary>
    public static Color At(this Texture pixels, float x, float y) =>
        pixels.GetPixel((int)MathF.Floor(x + TestWindow.Width / 2f), (int)MathF.Floor(y + TestWindow.Height / 2f));

    /// <summary>
    /// The default tolerance allows each channel, alpha included, to be off by two steps of 255,
    /// which covers rounding.
    /// </summary>
    public static void AssertNear(Color expected, Color actual, float tolerance = 2.5f / 255f)
    {
        var near = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(near, $"Expected {expected}, got {actual}");
    }

    /// <summary>How far <paramref name="point"/> lies from the polyline through <paramref name="path"/>.</summary>
    public static float DistanceToPath(Vector2 point, IReadOnlyList<Vector2> path)
    {
        // The path needs at least one point; with exactly one, the result is the distance to it.
        var nearest = Vector2.Distance(point, path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            var (a, b) = (path[i - 1], path[i]);
            var span = Vector2.DistanceSquared(a, b);
            // Projects the point on the segment and clamps to its ends; a segment of zero length
            // counts as its start, which avoids dividing by zero. From (0, 0) to (10, 0), the
            // point (13, 4) gives 130 / 100, clamped to 1, so the distance is 5.
            var along = span > 0f ? Math.Clamp(Vector2.Dot(point - a, b - a) / span, 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + (b - a) * along));
        }
        return nearest;
    }

    /// <summary>A read-back texture as it looks in a screenshot: rows from the top.</summary>
    public static Screenshot AsScreenshot(this Texture pixels)
    {
        // A binary PPM header: the format mark, the size and the highest channel value, followed
        // directly by three bytes per pixel. Alpha is dropped.
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{pixels.Width} {pixels.Height}\n255\n");
        var rgb = new byte[pixels.Width * pixels.Height * 3];
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                // Output row 0 is read from the texture's last row, which turns the picture the
                // right way up.
                var (r, g, b, _) = pixels.GetPixel(x, pixels.Height - 1 - y).ToBytes();
                var i = (y * pixels.Width + x) * 3;
                (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
            }
        }
        return Screenshot.FromPpm([.. header, .. rgb]);
    }
}
