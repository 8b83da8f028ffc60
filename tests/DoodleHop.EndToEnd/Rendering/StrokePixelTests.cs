using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// Strokes from the real renderer, looked at four times closer than they are drawn on the test window (4 pixels
/// a world unit): a stroke that bends by every angle in 15° steps, at the canvas's widths and the eraser's, with
/// points a fraction of a unit apart (a slow finger; slow enough, and the bend is where the renderer cuts the
/// line into mesh parts) or only at its ends and bend (a fast one). No pixel inside a stroke may be left
/// unpainted, and its edge must be soft.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class StrokePixelTests(DesktopFixture fixture)
{
    private const float PixelsPerUnit = 4f;
    private const float Arm = 14f;
    private static readonly Color Ink = new(0.9f, 0.1f, 0.2f);

    /// <summary>Points on each arm: a fast finger, a slow one, and one whose bend is the 257th point.</summary>
    private static readonly int[] Fingers = [1, 90, 256];

    public static TheoryData<float, int> Strokes()
    {
        var cases = new TheoryData<float, int>();
        foreach (var width in new[] { 1f, 3f, 6f, Draw.EraserWidths[0] })
        {
            foreach (var steps in Fingers)
            {
                cases.Add(width, steps);
            }
        }
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_bent_at_every_angle_has_no_unpainted_pixel_inside_it_and_a_soft_edge(float width, int steps)
    {
        var holes = new List<string>();
        var (edge, softEdge) = (0, 0);
        for (var bend = 0; bend <= 180; bend += 15)
        {
            var shape = Path(bend, steps: 1);
            using var pixels = Render(Path(bend, steps), width);
            var radius = width / 2f * PixelsPerUnit;
            var (low, high) = (shape.Aggregate(Vector2.Min), shape.Aggregate(Vector2.Max));
            var reach = new Vector2(width + 1f);
            var (x0, y0) = ToPixel(low - reach, pixels);
            var (x1, y1) = ToPixel(high + reach, pixels);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var world = new Vector2(x + 0.5f - pixels.Width / 2f, y + 0.5f - pixels.Height / 2f) / PixelsPerUnit;
                    var inside = radius - Frames.DistanceToPath(world, shape) * PixelsPerUnit;
                    var pixel = pixels.GetPixel(x, y);
                    if (inside >= 0.75f && !IsInk(pixel))
                    {
                        holes.Add($"{bend}° at ({x}, {y}): {pixel}");
                    }
                    if (MathF.Abs(inside) <= 0.2f)
                    {
                        edge++;
                        softEdge += pixel.G is > 0.15f and < 0.85f ? 1 : 0;
                    }
                }
            }
        }

        Assert.True(holes.Count == 0, $"{holes.Count} unpainted pixels inside the stroke, first: {string.Join("; ", holes.Take(5))}");
        Assert.True(softEdge > edge * 0.8, $"{softEdge} of the {edge} pixels on the stroke's edge are between its colour and the page's");
    }

    /// <summary>
    /// Two arms meeting below the middle of the view, the second turned by <paramref name="bend"/> degrees from
    /// the first's heading, each arm in <paramref name="steps"/> even steps.
    /// </summary>
    private static Vector2[] Path(int bend, int steps)
    {
        var corner = new Vector2(-Arm / 2f, -3f);
        var heading = new Vector2(MathF.Cos(bend * MathF.PI / 180f), MathF.Sin(bend * MathF.PI / 180f));
        var (start, end) = (corner - Vector2.UnitX * Arm, corner + heading * Arm);
        return [.. Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(start, corner, i / (float)steps)),
                .. Enumerable.Range(1, steps).Select(i => Vector2.Lerp(corner, end, i / (float)steps))];
    }

    private Texture Render(Vector2[] path, float width)
    {
        var line = Frames.Line(width, Ink, path);
        line.Source = new object();
        var view = new CameraView(Vector2.Zero, TestWindow.Height / 2f / PixelsPerUnit, (float)TestWindow.Width / TestWindow.Height, CameraClear.SolidColor, Color.White);
        return fixture.Window.Renderer.RenderToTexture(new RenderFrame(TestWindow.Width, TestWindow.Height, [new CameraPass(view, [line])]));
    }

    private static (int X, int Y) ToPixel(Vector2 world, Texture pixels) =>
        (Math.Clamp((int)(world.X * PixelsPerUnit + pixels.Width / 2f), 0, pixels.Width - 1), Math.Clamp((int)(world.Y * PixelsPerUnit + pixels.Height / 2f), 0, pixels.Height - 1));

    private static bool IsInk(Color pixel) => MathF.Abs(pixel.R - Ink.R) < 0.02f && MathF.Abs(pixel.G - Ink.G) < 0.02f && MathF.Abs(pixel.B - Ink.B) < 0.02f;
}
