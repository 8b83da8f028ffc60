using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// A long straight stroke from the real renderer, one pixel a world unit, with a point every unit as a slow
/// finger leaves them: 600 points, more than the renderer puts in one mesh, so it is cut in parts. Every column
/// of its straight stretch must look like every other (a part's joins once showed as a lighter column on the
/// stroke's edges), whether the stroke is drawn whole or grows point by point as it is drawn.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class StrokeSeamTests(DesktopFixture fixture)
{
    private const float Width = 12f;
    private const int Length = 600;

    public static TheoryData<float, int> Strokes() => new()
    {
        // Alpha of the ink, and how many points arrive each frame (0: all at once).
        { 1f, 0 },
        { 1f, 5 },
        { 0.6f, 0 },
        { 0.6f, 3 },
    };

    [SkippableTheory]
    [MemberData(nameof(Strokes))]
    public void A_straight_stroke_of_many_points_has_no_lighter_column(float alpha, int pointsPerFrame)
    {
        var ink = new Color(0.2f, 0.4f, 0.9f, alpha);
        var points = Enumerable.Range(0, Length + 1).Select(i => new Vector2(-Length / 2f + i, 0.3f)).ToArray();
        var line = Frames.Line(Width, ink, points[..2]);
        line.Source = new object();
        var drawn = 2;
        while (pointsPerFrame > 0 && drawn < points.Length)
        {
            fixture.Window.Renderer.RenderToTexture(Frames.Of(Color.White, line)).Dispose();
            drawn = Math.Min(points.Length, drawn + pointsPerFrame);
            line.Points = [.. points[..drawn].Select(p => new Vector3(p, 0f))];
            line.GeometryVersion++;
        }
        line.Points = [.. points.Select(p => new Vector3(p, 0f))];
        line.GeometryVersion++;

        using var pixels = fixture.Window.Renderer.RenderToTexture(Frames.Of(Color.White, line));

        // Columns well clear of the round ends, each against one in the middle of the first stretch.
        const int reference = -200;
        var seams = new List<string>();
        for (var y = -(int)Width; y <= Width; y++)
        {
            var expected = pixels.At(reference, y);
            for (var x = -Length / 2 + (int)Width; x < Length / 2 - Width; x++)
            {
                var actual = pixels.At(x, y);
                if (MathF.Abs(actual.R - expected.R) > 3f / 255f || MathF.Abs(actual.G - expected.G) > 3f / 255f)
                {
                    seams.Add($"({x}, {y}): {actual} where the stroke is {expected}");
                }
            }
        }
        Assert.True(seams.Count == 0, $"{seams.Count} pixels differ from the rest of their row, first: {string.Join("; ", seams.Take(6))}");
    }
}
