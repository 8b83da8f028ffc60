/*
 * Taps the paint pot inside each triangle of the corners page and compares the filled region,
 * pixel by pixel, with the triangle's geometry. The same distance function that drew the outline
 * decides which pixels are ink, so the expected result needs no stored picture.
 */
namespace DoodleHop.Tests.Canvas;

/// <summary>The paint pot in the sharp corners of narrow triangles (<see cref="PaintPotPages.Corners"/>), tapped as a child would.</summary>
public sealed class PaintPotCornerTests() : CanvasTest(contentRoot: PaintPotPages.Root)
{
    /// <summary>
    /// Indexes into PaintPotPages.Triangles, one for each of its three entries.
    /// </summary>
    public static TheoryData<int> TriangleNumbers => [0, 1, 2];

    /// <summary>Every pixel inside the triangle's outline is painted, up to its sharpest corner; nothing beyond the outline is.</summary>
    [Theory]
    [MemberData(nameof(TriangleNumbers))]
    public void A_fill_reaches_into_the_sharpest_corner_of_its_outline_and_no_further(int number)
    {
        var triangle = PaintPotPages.Triangles[number];
        var corners = PaintPotPages.CornersOf(triangle);
        OpenCanvas(PaintPotPages.Corners);
        Tap("rightUI/paintPot");

        // Taps the centroid, which lies on the axis at the apex's height. For the narrowest
        // triangle that is x = (100 + 700 + 700) / 3 = 500, where the outline is about 28 pixels
        // away on either side.
        var (x, y) = ScreenAtPage((corners[0].X + corners[1].X + corners[2].X) / 3, triangle.ApexY);
        Headless.Tap(x, y);

        var region = Draw.lines.Single().GetComponent<FilledArea>()!.Region;
        var filled = region.Spans.SelectMany(s => Enumerable.Range(s.X, s.Length).Select(px => (px, s.Y))).ToHashSet();
        // The search covers the triangle and a margin of 10 pixels around it.
        var left = (int)triangle.ApexX - 10;
        var (bottom, top) = ((int)(triangle.ApexY - triangle.HalfBase) - 10, (int)(triangle.ApexY + triangle.HalfBase) + 10);
        var unpainted = new List<(int X, int Y)>();
        var beyond = new List<(int X, int Y)>();
        for (var py = bottom; py <= top; py++)
        {
            for (var px = left; px <= (int)(triangle.ApexX + PaintPotPages.TriangleLength) + 10; px++)
            {
                // Measured at the pixel's centre, as when the page was drawn. Pixels closer than 6
                // to an edge are ink and count for neither list.
                var edge = PaintPotPages.DistanceToTriangleEdge(triangle, px + 0.5f, py + 0.5f);
                var inside = PaintPotPages.InsideTriangle(triangle, px + 0.5f, py + 0.5f);
                if (inside && edge >= PaintPotPages.Ink / 2f && !filled.Contains((px, py)))
                {
                    unpainted.Add((px, py));
                }
                if (!inside && edge >= PaintPotPages.Ink / 2f && filled.Contains((px, py)))
                {
                    beyond.Add((px, py));
                }
            }
        }
        // The message is built even when the test passes, so FirstOrDefault is needed for an empty
        // list.
        Assert.True(unpainted.Count == 0, $"{unpainted.Count} pixels inside are left white, the first at {unpainted.FirstOrDefault()}, the apex at {corners[0]}");
        Assert.True(beyond.Count == 0, $"{beyond.Count} pixels beyond the outline are painted, the first at {beyond.FirstOrDefault()}");
    }
}
