/*
 * Both tests fill areas with the paint pot, draw strokes and leave by the back button, which saves
 * the page. One opens the page again and compares descriptions of its entries from before and
 * after; the other decodes the saved picture and compares its pixels with colours worked out while
 * the page was open. Either way the expected values are gathered before leaving.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>Fills and rainbow strokes kept in the page's document and built again when the page opens.</summary>
public sealed class KeptFillTests : PageTest
{
    [Fact]
    public void Fills_and_rainbow_strokes_come_back_with_their_areas_colours_hues_and_places_in_the_undo_order()
    {
        OpenCanvas();
        Tap("rightUI/paintPot");
        TapBrush(11);
        Headless.Tap(Middle.X, Middle.Y);
        TapBrush(0);
        Headless.Tap(Middle.X - 600, Middle.Y + 450);
        Tap("rightUI/size");
        DrawStroke(-300, -380, 300, -420);
        DrawStroke(-300, 420, 300, 380);
        // Describe lists the entries in page order with five sampled colours each. A stroke's
        // colours are rounded to tenths, while a fill's must match exactly.
        var drawn = Describe();

        LeaveByBackButton();
        OpenCanvas();
        // Each of the two large fills takes a frame's share of opening the page: the strokes come two frames after.
        Headless.Step(2);

        var opened = Describe();
        Assert.Equal(drawn.Count, opened.Count);
        Assert.Equal(drawn.Select(d => d.What), opened.Select(o => o.What));
        foreach (var (was, now) in drawn.Zip(opened))
        {
            // Colours are arrays, which tuple equality compares by reference, so each pair is
            // compared here element by element.
            Assert.Equal(was.Colours, now.Colours);
        }
        Assert.Equal(["fill", "fill", "stroke", "stroke"], opened.Select(o => o.What.Split(' ')[0]));
        var orders = Draw.lines.Select(l => l.GetComponent<Engine.Canvas>()?.SortingOrder ?? l.GetComponent<LineRenderer>()!.SortingOrder).ToList();
        // Equality with the sorted copy means no entry has a lower order than one before it; equal
        // orders would pass.
        Assert.Equal(orders.Order(), orders);
        // Undo takes the newest entry first, so two steps remove both strokes and leave the two
        // fills.
        Tap("rightUI/backOneStepBtn");
        Tap("rightUI/backOneStepBtn");
        Assert.Equal(2, Draw.lines.Count);
        Assert.All(Draw.lines, l => Assert.NotNull(l.GetComponent<FilledArea>()));
    }

    [Fact]
    public void The_saved_picture_shows_a_fill_under_the_outlines_and_a_rainbow_stroke_in_its_colours_along_it()
    {
        OpenCanvas();
        Tap("rightUI/paintPot");
        TapBrush(11);
        Headless.Tap(Middle.X, Middle.Y);
        Tap("rightUI/size");
        TapBrush(25);
        var (y, from, to) = (Middle.Y + 500f, Middle.X - 600f, Middle.X + 600f);
        Headless.Drag([.. Enumerable.Range(0, 25).Select(i => (from + (to - from) * i / 24f, y))]);
        var rainbow = Strokes.Last();
        var fill = Draw.lines[0].GetComponent<FilledArea>()!;
        var pink = Game.Palette.Colors[10];
        var toPage = Draw.baseImg.Transform.WorldMatrix.Inverse();
        var expected = new List<(Vector2 Page, Color Colour)>();
        var along = 0f;
        for (var i = 0; i < rainbow.PositionCount; i++)
        {
            // ColorAlong takes a distance, not an index, so the lengths between neighbouring
            // points are added up, starting from 0 at the first point.
            along += i > 0 ? Vector3.Distance(rainbow.GetPosition(i - 1), rainbow.GetPosition(i)) : 0f;
            if (i % 40 == 0)
            {
                var page = toPage.Apply(rainbow.GetPosition(i));
                expected.Add((new Vector2(page.X, page.Y), rainbow.ColorAlong(along)));
            }
        }
        LeaveByBackButton();

        var saved = new Texture(0, 0);
        Assert.True(saved.LoadImage(File.ReadAllBytes(SavedFile())));
        // The fill's region has its own page size in pixels, so these ratios turn its coordinates
        // into pixels of the saved picture.
        var grid = (X: saved.Width / (float)fill.Region.PageWidth, Y: saved.Height / (float)fill.Region.PageHeight);
        // The sample is taken halfway along the middle span, a level run of filled pixels, so it
        // lies inside the fill.
        var face = fill.Region.Spans[fill.Region.Spans.Count / 2];
        var inFace = saved.GetPixel((int)((face.X + face.Length / 2) * grid.X), (int)(face.Y * grid.Y));
        Assert.True(Near(pink, inFace), $"the fill in the saved picture: {inFace}");
        // With one sample every 40 points, more than ten samples need at least 401 points. Without
        // this check a very short stroke would pass after few comparisons.
        Assert.True(expected.Count > 10);
        foreach (var (page, colour) in expected)
        {
            var pixel = saved.GetPixel((int)((page.X + 350f) * 2f), (int)((page.Y + 270f) * 2f));
            Assert.True(Near(colour, pixel), $"at {page}: the rainbow's {colour}, saved as {pixel}");
        }
    }

    /// <summary>
    /// The limit is on the sum of the channels: 0.04 off in each gives 0.12 and passes, 0.06 gives
    /// 0.18 and fails. Alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.15f;

    /// <summary>Each entry: what it is (a fill with its area, or a stroke with its first hue) and colours along or across it.</summary>
    private List<(string What, Color[] Colours)> Describe() =>
    [
        .. Draw.lines.Select(entry => entry.GetComponent<FilledArea>() is { } fill
            ? ($"fill {fill.IsRainbow} {fill.Region.PixelCount} {fill.Region.Left},{fill.Region.Bottom}", Enumerable.Range(0, 5).Select(i => fill.ColourAt(fill.Region.Left + i * fill.Region.Width / 5, fill.Region.Bottom + i * fill.Region.Height / 5)).ToArray())
            : ($"stroke {entry.GetComponent<StrokeBrush>()!.kind} {entry.GetComponent<StrokeBrush>()!.rainbowStart}", Enumerable.Range(0, 5).Select(i => Round(entry.GetComponent<LineRenderer>()!.ColorAlong(i * 9f))).ToArray())),
    ];

    /// <summary>Colours read back from points kept to a twentieth of a unit agree to within a few hundredths.</summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 1), MathF.Round(c.G, 1), MathF.Round(c.B, 1), MathF.Round(c.A, 1));
}
