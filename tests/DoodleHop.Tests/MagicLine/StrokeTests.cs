/*
 * Drives strokes through pointer input, or through the handlers directly, and reads back the two
 * records a stroke keeps: the points of the LineRenderer, at Z 89, and Magic.positions, the same
 * path at Z 0. Pointer events sent to the platform take effect when a frame is stepped, so the
 * tests load the scene, send input, step and then compare. StrokePoint turns a pixel into the
 * world point to compare with; one line width is 2 units or 21.6 pixels.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.MagicLine;

public sealed class StrokeTests : MagicLineSceneTest
{
    private const float X = 600f;
    private const float Y = 500f;

    [Fact]
    public void A_press_starts_a_glowing_line_of_two_points_at_the_finger()
    {
        LoadMagicLine();

        Platform.PointerDown(X, Y);
        Headless.Step();

        var line = Assert.Single(Lines);
        Assert.Same(Magic.nowline, line);
        var renderer = line.GetComponent<LineRenderer>()!;
        var point = StrokePoint(X, Y);
        // Both points lie under the finger: the first stays, and the second is the end that later
        // moves take along.
        Assert.Equal([point with { Z = 89f }, point with { Z = 89f }], renderer.Positions);
        Assert.Equal([point with { Z = 0f }], Magic.positions);
        Assert.Equal((2f, 2f), (renderer.StartWidth, renderer.EndWidth));
        Assert.Equal((Magic.lineColor, Magic.lineColor), (renderer.StartColor, renderer.EndColor));
        Assert.Equal(BlendMode.Additive, renderer.Blend);
    }

    [Fact]
    public void Consecutive_lines_never_share_a_colour_and_the_first_is_never_red()
    {
        LoadMagicLine();
        Game.Random.Seed(SeedWhere(random => random.Range(0, 6) == 0));

        var colours = new List<Color>();
        for (var i = 0; i < 20; i++)
        {
            Headless.Tap(X + 40f * i, Y);
            colours.Add(Magic.lineColor);
        }

        Assert.False(ColorMatch.Matches(Color.Red, colours[0]), "the first line is red");
        Assert.All(colours, colour => Assert.Contains(colour, Magic.colors));
        for (var i = 1; i < colours.Count; i++)
        {
            Assert.False(ColorMatch.Matches(colours[i - 1], colours[i]), $"lines {i} and {i + 1} are both {colours[i]}");
        }
    }

    [Fact]
    public void A_palette_of_one_colour_keeps_that_colour_instead_of_hanging()
    {
        // Red as the only colour cannot meet the rule that the first line is not red, so the
        // search for a fitting colour must end without one.
        LoadMagicLine(magic => magic.colors = [Color.Red]);

        Headless.Tap(X, Y);

        Assert.Equal(Color.Red, Magic.lineColor);
    }

    /// <summary>
    /// In the last row 30 is more than 21.6 pixels from the press and leaves a point, 40 is only 10
    /// further and just moves the end, and 55 is 25 from 30 and leaves another. A single pixel does
    /// not count as a move. Right after a point is left the line has one more point than the stroke
    /// has entries, since its end starts on that point.
    /// </summary>
    public static TheoryData<float[], int, int, float> Moves => new()
    {
        // Pointer x after each move, from the press at 0 (a line is 2 units, 21.6 pixels, wide); stroke
        // entries; line points; where the line's end is.
        { [1f], 1, 2, 0f },
        { [1.5f], 2, 2, 1.5f },
        { [10f, 20f], 2, 2, 20f },
        { [25f], 2, 3, 25f },
        { [10f, 30f], 2, 3, 30f },
        { [10f, 30f, 40f], 3, 3, 40f },
        { [10f, 30f, 40f, 55f], 3, 4, 55f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_past_a_pixel_takes_the_lines_end_along_and_each_line_width_of_travel_leaves_a_point(float[] pointerX, int strokeEntries, int linePoints, float endX)
    {
        LoadMagicLine();
        Platform.PointerDown(X, Y);
        Headless.Step();

        foreach (var dx in pointerX)
        {
            Platform.PointerMove(X + dx, Y);
            Headless.Step();
        }

        var line = Lines.Single().GetComponent<LineRenderer>()!;
        Assert.Equal(strokeEntries, Magic.positions.Count);
        Assert.Equal(linePoints, line.PositionCount);
        AssertNear(StrokePoint(X + endX, Y) with { Z = 89f }, line.Positions[^1]);
    }

    [Fact]
    public void A_line_turns_the_corner_the_finger_turned_between_two_frames()
    {
        LoadMagicLine();
        Platform.PointerDown(X, Y);
        Headless.Step();

        Platform.PointerMove(X + 60f, Y);
        Platform.PointerMove(X + 60f, Y + 60f);
        // Both moves arrive before this one frame, so the corner is kept only if each move is
        // handled, not just the latest position.
        Headless.Step();

        var points = Lines.Single().GetComponent<LineRenderer>()!.Positions;
        var corner = StrokePoint(X + 60f, Y);
        Assert.Contains(points, p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(corner.X, corner.Y)) < 1e-3f);
        AssertNear(StrokePoint(X + 60f, Y + 60f) with { Z = 89f }, points[^1]);
    }

    [Fact]
    public void A_ten_second_scribble_keeps_a_point_a_line_width_apart_all_on_the_fingers_path_and_its_glow_keeps_up()
    {
        LoadMagicLine();
        var centre = new Vector2(960f, 540f);
        const float radius = 100f;
        var at = (float turns) => centre + radius * new Vector2(MathF.Cos(turns * 2f * MathF.PI), MathF.Sin(turns * 2f * MathF.PI));
        Platform.PointerDown(at(0f).X, at(0f).Y);
        Headless.Step();

        // A turn a second for ten seconds, ten pixels a frame: 6,283 pixels of travel, once a point a pixel.
        for (var frame = 1; frame <= 600; frame++)
        {
            // Each step is 10.47 pixels along the circle. Two steps span 20.9 pixels, short of the
            // 21.6 of a line width, so about every third move leaves a point: some 200 in all.
            var p = at(frame / 60f);
            Platform.PointerMove(p.X, p.Y);
            Headless.Step();
        }

        var line = Lines.Single().GetComponent<LineRenderer>()!;
        var points = line.Positions;
        var travelInUnits = 10f * 2f * MathF.PI * radius / PixelsPerUnit;
        // The travel is about 582 units, which allows 145 to 293 points at a width of 2.
        Assert.InRange(points.Count, travelInUnits / (2f * Magic.linewidth), travelInUnits / Magic.linewidth + 2);
        var middle = StrokePoint(centre.X, centre.Y);
        Assert.All(points, p => Assert.Equal(radius / PixelsPerUnit, Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(middle.X, middle.Y)), 3));
        // The last point is left out because it follows the finger and may lie nearer than a line
        // width.
        for (var i = 1; i < points.Count - 1; i++)
        {
            Assert.True(Vector3.Distance(points[i - 1], points[i]) >= Magic.linewidth, $"points {i - 1} and {i} are closer than the line's width");
        }
        Assert.Equal(points, line.SceneObject.GetChild(0).GetComponent<LineRenderer>()!.Positions);
        Assert.Equal(points.Take(Magic.positions.Count).Select(p => p with { Z = 0f }), Magic.positions);
    }

    [Fact]
    public void Moves_and_releases_without_a_line_do_nothing()
    {
        LoadMagicLine();

        Magic.OnPointStay();
        Magic.OnPointUp();
        Headless.Step();

        Assert.Empty(Lines);
        Assert.Empty(Magic.positions);
        Assert.Empty(InUse(Sparks));
    }

    [Fact]
    public void A_second_release_without_a_press_burns_nothing_more()
    {
        LoadMagicLine();
        // Drag ends with its own release, so the call below is the second one.
        Headless.Drag((X, Y), (X + 30f, Y));

        Magic.OnPointUp();
        Headless.Step();

        Assert.Single(InUse(Sparks));
    }

    [Fact]
    public void Pressing_again_at_once_starts_a_new_stroke_while_the_old_line_burns()
    {
        LoadMagicLine();
        Headless.Drag((X, Y), (X + 30f, Y), (X + 60f, Y));
        var burning = Lines.Single();

        Platform.PointerDown(X, Y + 100f);
        Headless.Step();

        Assert.Equal(2, Lines.Count);
        Assert.True(SceneObject.Exists(burning));
        Assert.NotSame(burning, Magic.nowline);
        // The stroke's entries begin afresh with the new press, although the old line is still
        // there to burn.
        Assert.Equal([StrokePoint(X, Y + 100f) with { Z = 0f }], Magic.positions);
    }
}
