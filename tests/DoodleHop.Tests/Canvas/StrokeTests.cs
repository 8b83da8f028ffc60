/*
 * Feeds finger input to an open canvas and checks the LineRenderer strokes it leaves: their
 * points, colours, sorting order, undo and the frames they cause to be presented. The PointerDown
 * and PointerMove helpers run a frame by themselves, whereas calls on Platform wait for
 * Headless.Step, which lets a test put several reports into one frame. ZigZag makes a finger path,
 * and OnScreen turns stroke points back into pixels to compare with it. ColoursAlong reads the
 * colour at each point of a rainbow stroke.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

public sealed class StrokeTests : CanvasTest
{
    public StrokeTests() => OpenCanvas();

    [Fact]
    public void A_tap_leaves_a_dot_of_two_equal_points_under_the_finger_and_stars_where_it_ended()
    {
        var (x, y) = (Middle.X + 100, Middle.Y - 50);

        Headless.Tap(x, y);

        var dot = Assert.Single(Strokes);
        // Stroke points lie on the plane Z = 90, so the finger's world position takes that depth
        // before it is compared.
        var under = WorldAt(x, y) with { Z = 90f };
        Assert.Equal([under, under], dot.Positions);
        Assert.Equal((1f, 1f), (dot.StartWidth, dot.EndWidth));
        Assert.Equal((new Color(0f, 1f, 0f), new Color(0f, 1f, 0f)), (dot.StartColor, dot.EndColor));
        Assert.Equal(1, dot.SortingOrder);
        Assert.Equal(Draw.SceneObject, dot.SceneObject.Parent!.Parent);
        Assert.NotNull(dot.SceneObject.Parent.GetComponent<FinishedPage>());
        Assert.Null(Draw.nowline);
        Assert.True(Draw.backOneStepBtn.GetComponent<Button>()!.Interactable);
        Assert.Contains("water", Audio.PlayedClips);
        var stars = Game.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "starts");
        // The stars stand at a tenth of the dot's world position and one unit higher: a dot at
        // (30, 20) gives stars at (3, 3, 0).
        Assert.Equal(new Vector3(under.X * 0.1f, under.Y * 0.1f + 1f, 0f), stars.Transform.Position);
        Assert.Equal(ParticleColor.Constant(new Color(0f, 1f, 0f)), stars.GetComponent<ParticleEffect>()!.StartColor);
    }

    [Fact]
    public void A_stroke_starts_where_the_finger_went_down_and_ends_where_it_lifted_though_it_moved_in_those_frames()
    {
        var (x, y) = Middle;

        // Platform is called directly so that press and move fall in the same frame; the stroke
        // must still begin at the press. In the next frame the move after the lift, to x + 400,
        // must not stretch the stroke either.
        Platform.PointerDown(x, y);
        Platform.PointerMove(x + 60, y);
        Headless.Step();
        Platform.PointerMove(x + 150, y + 40);
        Platform.PointerUp();
        Platform.PointerMove(x + 400, y);
        Headless.Step(3);

        var stroke = Strokes.Single();
        var pixel = Vector3.Distance(WorldAt(0, 0), WorldAt(1, 0));
        Assert.Equal(WorldAt(x, y) with { Z = 90f }, stroke.GetPosition(0));
        Assert.True(Vector3.Distance(WorldAt(x + 150, y + 40) with { Z = 90f }, stroke.GetPosition(stroke.PositionCount - 1)) <= pixel);
        Assert.Null(Draw.nowline);
    }

    [Fact]
    public void A_stroke_passes_through_every_place_the_finger_reported_between_two_frames_not_only_the_last()
    {
        var (x, y) = Middle;
        PointerDown(x, y);

        // Three reports in one frame: along, up, and back, the corners of a square.
        Platform.PointerMove(x + 100, y);
        Platform.PointerMove(x + 100, y + 100);
        Platform.PointerMove(x, y + 100);
        Headless.Step();
        PointerUp();

        var points = OnScreen(Strokes.Single());
        foreach (var corner in new[] { new Vector2(x + 100, y), new Vector2(x + 100, y + 100), new Vector2(x, y + 100) })
        {
            Assert.True(points.Min(p => Vector2.Distance(p, corner)) <= 1f, $"the stroke passes through {corner}");
        }
    }

    [Fact]
    public void Undo_while_a_stroke_is_drawn_ends_it_and_takes_it_away_and_the_finger_draws_nothing_more()
    {
        var (x, y) = Middle;
        Headless.Drag((x, y - 100), (x + 50, y - 100));
        PointerDown(x, y);
        PointerMove(x + 30, y);

        // Called while the finger is still down, so the move and the lift that follow must find no
        // stroke to go on with, start no new one and log no error. The stroke finished earlier has
        // to survive.
        Draw.DeleteOneStep();
        PointerMove(x + 60, y);
        PointerUp();

        Assert.Null(Draw.nowline);
        Assert.Single(Draw.lines);
        Assert.Single(Strokes);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>A zig-zag of seven corners, 200 px high and 80 px apart, sampled every <paramref name="step"/> pixels of its path.</summary>
    private List<(float X, float Y)> ZigZag(float step)
    {
        // Each leg goes 80 pixels across and 200 up or down, so it is about 215 pixels long.
        var corners = Enumerable.Range(0, 7).Select(i => new Vector2(Middle.X - 240 + i * 80, Middle.Y + (i % 2 == 0 ? -100 : 100))).ToList();
        var samples = new List<(float X, float Y)> { (corners[0].X, corners[0].Y) };
        for (var i = 1; i < corners.Count; i++)
        {
            // Whole pieces per leg: a step of 60 gives 215 / 60 = 3.6, rounded to 4, and a step of
            // 1000 gives 0, raised to 1, so that only the corners remain. The real spacing is
            // therefore near the step, not equal to it.
            var pieces = Math.Max(1, (int)MathF.Round(Vector2.Distance(corners[i - 1], corners[i]) / step));
            samples.AddRange(Enumerable.Range(1, pieces).Select(k => Vector2.Lerp(corners[i - 1], corners[i], (float)k / pieces)).Select(p => (p.X, p.Y)));
        }
        return samples;
    }

    /// <summary>The stroke's points on the screen, in pixels.</summary>
    private List<Vector2> OnScreen(LineRenderer stroke) =>
        [.. stroke.Positions.Select(p => Game.MainCamera!.WorldToScreenPoint(p)).Select(p => new Vector2(p.X, p.Y))];

    [Theory]
    // A slow finger draws its corners sharp, as it went.
    [InlineData(6f, 180f)]
    [InlineData(60f, 45f)]
    // One sample a corner: a fast zig-zag read once a frame.
    [InlineData(1000f, 20f)]
    public void A_stroke_runs_through_every_sample_of_the_finger_on_a_round_curve_with_points_a_pixel_apart(float pixelsPerFrame, float sharpestTurn)
    {
        var samples = ZigZag(pixelsPerFrame);

        Headless.Drag([.. samples]);

        var points = OnScreen(Strokes.Single());
        // A stroke opens with its first point twice, as a dot does; the zero-length step between
        // the two is skipped before the spacing is checked.
        Assert.Equal(points[0], points[1]);
        var steps = points.Zip(points.Skip(1), Vector2.Distance).Skip(1).ToList();
        Assert.All(steps, d => Assert.InRange(d, 1e-3f, 1.001f));
        Assert.All(samples, s => Assert.True(points.Min(p => Vector2.Distance(p, new Vector2(s.X, s.Y))) <= 0.55f, $"the stroke passes through {s}"));
        Assert.True(Vector2.Distance(new Vector2(samples[^1].X, samples[^1].Y), points[^1]) < 0.01f, "the stroke ends where the finger lifted");
        var turns = points.Skip(1).Zip(points.Skip(2), (a, b) => b - a).Where(v => v.Length() > 0.5f).Select(Vector2.Normalize).ToList();
        // The angle between neighbouring directions, in degrees. Clamp matters because rounding
        // can push the dot product just past 1, where Acos gives NaN. A limit of 180 in the test
        // data lets any corner pass.
        var sharpest = turns.Zip(turns.Skip(1), (a, b) => MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI).Max();
        Assert.True(sharpest <= sharpestTurn, $"no corner of a polygon: the sharpest turn between neighbouring points is {sharpest}°");
    }

    [Fact]
    public void While_drawn_a_stroke_only_grows_at_its_end_by_the_curve_into_the_last_sample_but_one_and_its_tail_reaches_the_finger()
    {
        var samples = ZigZag(70f);
        PointerDown(samples[0].X, samples[0].Y);
        var stroke = Strokes.Single();
        // The tail is a second LineRenderer, on the stroke's first child. It bridges the gap from
        // the last fixed point to the finger and is destroyed at the lift.
        var tail = stroke.SceneObject.GetChild(0).GetComponent<LineRenderer>()!;
        var before = stroke.Positions.ToList();
        for (var k = 1; k < samples.Count; k++)
        {
            PointerMove(samples[k].X, samples[k].Y);
            var after = stroke.Positions.ToList();

            Assert.Equal(before, after.Take(before.Count));
            // The piece this move may fix runs from sample k - 2 to k - 1, since the curve into a
            // sample waits for the one after it; the first move has none. A 72-pixel piece allows
            // 72 * 1.6 + 2, or about 117 new points.
            var settled = k < 2 ? 0f : Vector2.Distance(new Vector2(samples[k - 2].X, samples[k - 2].Y), new Vector2(samples[k - 1].X, samples[k - 1].Y));
            Assert.True(after.Count - before.Count <= settled * 1.6f + 2, $"step {k}: {after.Count - before.Count} points added for a {settled:0}-pixel piece");
            var end = Game.MainCamera!.WorldToScreenPoint(tail.GetPosition(tail.PositionCount - 1));
            Assert.True(Vector2.Distance(new Vector2(end.X, end.Y), new Vector2(samples[k].X, samples[k].Y)) < 0.01f, $"step {k}: the tail ends at the finger");
            Assert.Equal(stroke.GetPosition(stroke.PositionCount - 1), tail.GetPosition(0));
            before = after;
        }
        PointerUp();
        Assert.True(tail.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_sorting_order_keeps_rising_after_undo_so_new_strokes_lie_over_old_ones()
    {
        Headless.Tap(Middle.X, Middle.Y);
        Headless.Tap(Middle.X + 20, Middle.Y);
        Tap("rightUI/backOneStepBtn");
        Headless.Tap(Middle.X + 40, Middle.Y);

        // The undone stroke had order 2, which is not given out again, so the third gets 3 and
        // count stands at 4, the next to use.
        Assert.Equal([1, 3], Strokes.Select(s => s.SortingOrder));
        Assert.Equal(4, Draw.count);
    }

    [Fact]
    public void Undo_takes_strokes_away_newest_first_and_the_button_waits_for_the_next_touch_once_nothing_is_left()
    {
        var undo = Draw.backOneStepBtn.GetComponent<Button>()!;
        Assert.False(undo.Interactable);
        Headless.Tap(Middle.X, Middle.Y);
        Headless.Tap(Middle.X + 20, Middle.Y);
        var first = Draw.lines[0];

        Tap("rightUI/backOneStepBtn");
        Assert.Equal([first], Draw.lines);
        Assert.True(undo.Interactable);
        Tap("rightUI/backOneStepBtn");
        Assert.Empty(Draw.lines);
        Assert.False(SceneObject.Exists(first));
        Assert.False(undo.Interactable);

        Tap("rightUI/backOneStepBtn");
        Assert.False(undo.Interactable);
        Headless.Tap(Middle.X, Middle.Y);
        Assert.True(undo.Interactable);
    }

    [Fact]
    public void A_stroke_ends_where_the_finger_leaves_the_area_and_does_not_grow_when_it_comes_back()
    {
        var (x, y) = Middle;
        PointerDown(x, y);
        PointerMove(x + 100, y);
        var stroke = Strokes.Single();

        // Twenty pixels from the right edge is outside the drawing area. The stroke ends at its
        // last point inside, x + 100, and the count stored next would expose any growth after the
        // finger returns.
        PointerMove(Platform.ScreenWidth - 20, y);
        var left = stroke.PositionCount;
        PointerMove(x + 150, y);
        PointerUp();

        Assert.Null(Draw.nowline);
        Assert.Equal(left, stroke.PositionCount);
        AssertNear(WorldAt(x + 100, y) with { Z = 90f }, stroke.GetPosition(left - 1));
        Assert.Single(Game.Scenes.ActiveScene.RootObjects, o => o.Name == "starts");
    }

    [Fact]
    public void Strokes_keep_their_colour_and_width_when_another_brush_or_size_is_chosen()
    {
        Headless.Drag(Middle, (Middle.X + 30, Middle.Y));
        Tap("rightUI/size");
        // Brushes come in sets of 25, one set per width, with the rainbow first: 25 skips to the
        // second set, 1 skips its rainbow, and 10 picks the palette colour.
        TapBrush(25 + 1 + 10);
        Headless.Drag((Middle.X, Middle.Y + 40), (Middle.X + 30, Middle.Y + 40));

        var (first, second) = (Strokes.First(), Strokes.Last());
        Assert.Equal((1f, new Color(0f, 1f, 0f)), (first.StartWidth, first.StartColor));
        Assert.Equal((3f, Game.Palette.Colors[10]), (second.StartWidth, second.EndColor));
    }

    [Fact]
    public void A_rainbow_stroke_changes_through_every_bright_hue_along_its_length_and_keeps_its_colours_after_the_finger_lifts()
    {
        TapBrush(0);
        // Forty points, 25 pixels apart across and 400 up and down, make 39 legs of about 401
        // pixels, some 15,600 in all, long enough for the hues to run through.
        var path = Enumerable.Range(0, 40).Select(i => (Middle.X - 500 + i * 25f, Middle.Y + (i % 2 == 0 ? -200f : 200f))).ToArray();
        PointerDown(path[0].Item1, path[0].Item2);
        var stroke = Strokes.Single();
        PointerMove(path[1].Item1, path[1].Item2);
        // Taken while the stroke is short and compared at the end: the colour at a given distance
        // must not shift as the line grows.
        var firstStretch = stroke.ColorAlong(0.5f);
        foreach (var (x, y) in path.Skip(2))
        {
            PointerMove(x, y);
        }
        PointerUp();
        var colours = ColoursAlong(stroke);

        Assert.All(colours, AssertBright);
        Assert.Equal(firstStretch, stroke.ColorAlong(0.5f));
        Assert.All(Rainbow.Hues, hue => Assert.Contains(colours, c => ColorMatch.Matches(c, hue)));
        var stars = Game.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "starts");
        Assert.Equal(ParticleColor.Constant(colours[^1]), stars.GetComponent<ParticleEffect>()!.StartColor);
        // An unchanged version over three seconds shows that the colours are not touched again
        // after the lift.
        var version = stroke.ColorVersion;
        Headless.StepSeconds(3f);
        Assert.Equal(version, stroke.ColorVersion);

        Headless.Drag((Middle.X, Middle.Y - 300), (Middle.X + 5, Middle.Y - 300));
        Assert.NotEqual(colours[0], Strokes.Last().ColorAlong(0f));
        Tap("rightUI/backOneStepBtn");
        Assert.Same(stroke, Strokes.Single());
    }

    [Fact]
    public void A_growing_stroke_is_presented_at_each_move_not_while_the_finger_rests_and_its_stars_until_they_burn_out()
    {
        Settle();
        var (x, y) = Middle;
        // The counter is read between the phases, so each difference belongs to one of them: idle,
        // moving, resting, burning stars. The idle phase presents 0 frames, which is why still + 1
        // is the count right after the press.
        var still = Game.FramesPresented;
        Headless.Step(10);
        var idle = Game.FramesPresented - still;

        PointerDown(x, y);
        var down = Game.FramesPresented;
        for (var i = 1; i <= 5; i++)
        {
            PointerMove(x + i * 10f, y);
        }
        var moved = Game.FramesPresented - down;
        Headless.Step(20);
        var resting = Game.FramesPresented - down - moved;
        PointerUp();
        var lifted = Game.FramesPresented;
        Headless.StepSeconds(0.5f);
        var burning = Game.FramesPresented - lifted;
        Headless.StepSeconds(5f);
        var burnt = Game.FramesPresented;
        Headless.Step(10);

        Assert.Equal(0, idle);
        Assert.Equal(still + 1, down);
        Assert.Equal(5, moved);
        Assert.Equal(0, resting);
        Assert.InRange(burning, 25, 31);
        Assert.Equal(burnt, Game.FramesPresented);
        // Infinity means that no further step is scheduled once the stars are out.
        Assert.Equal(double.PositiveInfinity, Game.SecondsUntilNextStep);
    }
    /// <summary>The colour drawn at each of the stroke's points.</summary>
    private static List<Color> ColoursAlong(LineRenderer stroke)
    {
        // ColorAlong takes a distance from the stroke's start, so the lengths between points are
        // summed on the way. Point 0 lies at 0, and the doubled first point adds 0 as well. A
        // stroke without points gives an empty list.
        var travelled = 0f;
        var colours = new List<Color>();
        for (var i = 0; i < stroke.PositionCount; i++)
        {
            travelled += i > 0 ? Vector2.Distance(Flat(stroke.GetPosition(i - 1)), Flat(stroke.GetPosition(i))) : 0f;
            colours.Add(stroke.ColorAlong(travelled));
        }
        return colours;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
