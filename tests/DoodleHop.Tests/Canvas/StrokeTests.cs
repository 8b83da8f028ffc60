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
        var under = WorldAt(x, y) with { Z = 90f };
        Assert.Equal([under, under], dot.Positions);
        Assert.Equal((1f, 1f), (dot.StartWidth, dot.EndWidth));
        Assert.Equal((new Color(0f, 1f, 0f), new Color(0f, 1f, 0f)), (dot.StartColor, dot.EndColor));
        Assert.Equal(1, dot.SortingOrder);
        Assert.Equal(dot.SceneObject.Parent, Draw.SceneObject);
        Assert.Null(Draw.nowline);
        Assert.True(Draw.backOneStepBtn.GetComponent<Button>()!.Interactable);
        Assert.Contains("water", Audio.PlayedClips);
        var stars = Game.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "starts");
        Assert.Equal(new Vector3(under.X * 0.1f, under.Y * 0.1f + 1f, 0f), stars.Transform.Position);
        Assert.Equal(ParticleColor.Constant(new Color(0f, 1f, 0f)), stars.GetComponent<ParticleEffect>()!.StartColor);
    }

    [Fact]
    public void A_stroke_starts_where_the_finger_went_down_and_ends_where_it_lifted_though_it_moved_in_those_frames()
    {
        var (x, y) = Middle;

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
    public void Undo_while_a_stroke_is_drawn_ends_it_and_takes_it_away_and_the_finger_draws_nothing_more()
    {
        var (x, y) = Middle;
        Headless.Drag((x, y - 100), (x + 50, y - 100));
        PointerDown(x, y);
        PointerMove(x + 30, y);

        Draw.DeleteOneStep();
        PointerMove(x + 60, y);
        PointerUp();

        Assert.Null(Draw.nowline);
        Assert.Single(Draw.lines);
        Assert.Single(Strokes);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(new[] { 1f }, new[] { 0 })]
    [InlineData(new[] { 1.5f }, new[] { 2 })]
    [InlineData(new[] { 3f }, new[] { 3 })]
    [InlineData(new[] { 3.5f }, new[] { 4 })]
    [InlineData(new[] { 40.2f, 7f }, new[] { 41, 7 })]
    // Slow movement adds up until it passes a pixel.
    [InlineData(new[] { 0.6f, 0.6f, 0.6f }, new[] { 0, 2, 0 })]
    public void Each_step_adds_one_point_per_pixel_moved_rounded_up(float[] moves, int[] added)
    {
        var (x, y) = Middle;
        PointerDown(x, y);
        var stroke = Strokes.Single();
        var counts = new List<int>();
        foreach (var move in moves)
        {
            var before = stroke.PositionCount;
            x += move;
            PointerMove(x, y);
            counts.Add(stroke.PositionCount - before);
        }

        Assert.Equal(added, counts);
    }

    [Fact]
    public void Added_points_lie_a_pixel_apart_on_the_straight_segment_the_last_within_a_pixel_past_its_end()
    {
        var (x, y) = Middle;
        PointerDown(x, y);
        PointerMove(x + 3.5f, y);
        var stroke = Strokes.Single();
        var pixel = WorldAt(1, 0).X - WorldAt(0, 0).X;
        var start = WorldAt(x, y);

        var expected = Enumerable.Range(1, 4).Select(k => new Vector3(start.X + k * pixel, start.Y, 90f)).ToList();
        var added = stroke.Positions.Skip(2).ToList();
        Assert.Equal(4, added.Count);
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(expected[k].X, added[k].X, 3);
            Assert.Equal(expected[k].Y, added[k].Y, 3);
            Assert.Equal(90f, added[k].Z);
        }
    }

    [Fact]
    public void The_sorting_order_keeps_rising_after_undo_so_new_strokes_lie_over_old_ones()
    {
        Headless.Tap(Middle.X, Middle.Y);
        Headless.Tap(Middle.X + 20, Middle.Y);
        Tap("rightUI/backOneStepBtn");
        Headless.Tap(Middle.X + 40, Middle.Y);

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
        var left = stroke.PositionCount;

        PointerMove(Platform.ScreenWidth - 20, y);
        PointerMove(x + 150, y);
        PointerUp();

        Assert.Null(Draw.nowline);
        Assert.Equal(left, stroke.PositionCount);
        Assert.Single(Game.Scenes.ActiveScene.RootObjects, o => o.Name == "starts");
    }

    [Fact]
    public void Strokes_keep_their_colour_and_width_when_another_brush_or_size_is_chosen()
    {
        Headless.Drag(Middle, (Middle.X + 30, Middle.Y));
        Tap("rightUI/size");
        TapBrush(25 + 1 + 10);
        Headless.Drag((Middle.X, Middle.Y + 40), (Middle.X + 30, Middle.Y + 40));

        var (first, second) = (Strokes.First(), Strokes.Last());
        Assert.Equal((1f, new Color(0f, 1f, 0f)), (first.StartWidth, first.StartColor));
        Assert.Equal((3f, Draw.colors[10]), (second.StartWidth, second.EndColor));
    }

    [Fact]
    public void A_rainbow_stroke_takes_a_palette_colour_at_once_and_a_new_one_every_half_second_also_after_the_finger_lifts()
    {
        TapBrush(0);
        PointerDown(Middle.X, Middle.Y);
        var stroke = Strokes.Single();
        var changes = new List<int>();
        var seen = new List<Color> { stroke.StartColor };
        var previous = stroke.StartColor;
        for (var frame = 1; frame <= 180; frame++)
        {
            if (frame == 20)
            {
                Platform.PointerUp();
            }
            Headless.Step();
            Assert.Equal(stroke.StartColor, stroke.EndColor);
            if (stroke.StartColor != previous)
            {
                changes.Add(frame);
                previous = stroke.StartColor;
            }
            seen.Add(stroke.StartColor);
        }

        Assert.All(seen, c => Assert.Contains(c, Draw.colors));
        Assert.NotEmpty(changes);
        Assert.All(changes, frame => Assert.Equal(0, frame % 30));
        Assert.True(seen.Distinct().Count() >= 4, "the colour kept changing");
    }

    [Fact]
    public void A_growing_stroke_is_presented_at_each_move_not_while_the_finger_rests_and_its_stars_until_they_burn_out()
    {
        Settle();
        var (x, y) = Middle;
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
        Assert.Equal(double.PositiveInfinity, Game.SecondsUntilNextStep);
    }
}
