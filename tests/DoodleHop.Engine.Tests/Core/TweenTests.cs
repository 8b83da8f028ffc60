/*
 * Drives tweens and sequences frame by frame in a headless game and compares values at chosen
 * frames. Sixty steps make one second, so the step counts below are durations: 30 is half a second
 * and 18 is 0.3. A test builds its tweens first and then steps, since playing begins with the next
 * frame. Easing formulas are checked on their own, without a game; the other tests cover
 * timelines, loops, killing, destroyed targets and the direction of rotation.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessGame _headless = new();

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    /// <summary>Every ease at a quarter and at half of its time, worked out by hand from its formula.</summary>
    public static TheoryData<Ease, float, float> QuarterAndHalf => new()
    {
        { Ease.Linear, 0.25f, 0.5f },
        { Ease.InQuad, 0.0625f, 0.25f },
        { Ease.OutQuad, 0.4375f, 0.75f },
        { Ease.InOutQuad, 0.125f, 0.5f },
        { Ease.InCubic, 0.015625f, 0.125f },
        { Ease.OutCubic, 0.578125f, 0.875f },
        { Ease.InQuart, 0.00390625f, 0.0625f },
        { Ease.OutQuart, 0.68359375f, 0.9375f },
        { Ease.InSine, 0.07612047f, 0.29289322f },
        { Ease.OutSine, 0.38268343f, 0.70710678f },
        { Ease.InOutSine, 0.14644661f, 0.5f },
        { Ease.InBack, -0.06413656f, -0.0876975f },
        { Ease.OutBack, 0.81740969f, 1.0876975f },
        { Ease.InBounce, 0.02734375f, 0.234375f },
        { Ease.OutBounce, 0.47265625f, 0.765625f },
    };

    /// <summary>
    /// OutQuad at a quarter, for example, is 1 - 0.75² = 0.4375. The Back eases leave the range 0
    /// to 1 on the way, below 0 for InBack and above 1 for OutBack, so results must not be clamped.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuarterAndHalf))]
    public void Every_ease_starts_at_0_ends_at_1_and_passes_its_quarter_and_half_way_values(Ease ease, float quarter, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void A_tween_plays_for_its_duration_from_the_first_frame_after_it_was_made_with_out_quad_by_default()
    {
        var obj = Game.CreateObject("o");
        obj.Transform.TweenLocalScale(Vector3.Zero, 1f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        _headless.Step(30);
        // OutQuad has covered 1 - 0.5² = 0.75 of the way at half time, so a scale going from 1 to
        // 0 stands at 0.25.
        Assert.Equal(0.25f, obj.Transform.LocalScale.X, 4);
        _headless.Step(29);
        // After 59 of 60 frames about 0.0003 is left; the end value has to be hit exactly on frame
        // 60, neither early nor late.
        Assert.NotEqual(Vector3.Zero, obj.Transform.LocalScale);
        _headless.Step(1);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_sequence_places_appended_inserted_intervals_and_callbacks_on_one_timeline()
    {
        var obj = Game.CreateObject("o");
        var log = new List<(string What, int Frame)>();
        // The move fills 0 to 1 s and the inserted scale 0.5 to 1.5 s, which lengthens the
        // sequence. The interval is therefore added from 1.5 to 2.5 s, and the appended callback
        // falls on frame 150. InsertCallback takes an absolute time, 0.25 s or frame 15, although
        // it is added last.
        Game.Tweens.Sequence()
            .Append(obj.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear))
            .Insert(0.5f, obj.Transform.TweenLocalScale(new Vector3(2, 2, 2), 1f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add(("end", Game.Time.FrameCount)))
            .InsertCallback(0.25f, () => log.Add(("quarter", Game.Time.FrameCount)));
        var start = Game.Time.FrameCount;

        _headless.Step(45);
        // At 0.75 s the move is three quarters done, and the scale, begun at 0.5 s, one quarter: 1
        // + 0.25 × (2 - 1) = 1.25.
        Assert.Equal(7.5f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1.25f, obj.Transform.LocalScale.X, 3);
        _headless.Step(105);

        Assert.Equal([("quarter", start + 15), ("end", start + 150)], log);
        Assert.Equal(2f, obj.Transform.LocalScale.X);
    }

    [Fact]
    public void An_endless_loop_restarts_from_its_first_step_each_time()
    {
        var obj = Game.CreateObject("o");
        obj.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var loops = 0;
        Game.Tweens.Sequence()
            .Append(obj.Transform.TweenLocalScale(new Vector3(0.97f, 1.03f, 1f), 0.4f))
            .Append(obj.Transform.TweenLocalScale(new Vector3(1.03f, 0.97f, 1f), 0.4f))
            .Append(obj.Transform.TweenLocalScale(Vector3.One, 0.2f))
            .AppendCallback(() => loops++)
            .SetLoops(-1);

        // The steps last 0.4 + 0.4 + 0.2 = 1 s, so 60 frames are one whole loop, and 12 more reach
        // the middle of the next loop's first step.
        _headless.Step(60);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        _headless.Step(12);
        var midFirstStep = obj.Transform.LocalScale;
        _headless.Step(48);

        Assert.Equal(2, loops);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 4);
        Assert.Equal(1f, obj.Transform.LocalScale.Y, 4);
        // The range shows that the step starts from the current scale of 1, giving about 1 + 0.75
        // × 0.03 = 1.0225. Starting again from the first loop's 1.2 would give 1.0725, outside it.
        Assert.InRange(midFirstStep.Y, 1f, 1.03f);
    }

    [Fact]
    public void Relative_moves_add_to_wherever_the_object_is_and_come_back_each_loop()
    {
        var logo = Game.CreateObject("logo");
        logo.Transform.LocalPosition = new Vector3(5, 5, 0);
        Game.Tweens.Sequence()
            .Append(logo.Transform.TweenLocalPositionBy(new Vector3(0, 100, 0), 0.3f).SetEase(Ease.OutSine))
            .Append(logo.Transform.TweenLocalPositionBy(new Vector3(0, -100, 0), 0.3f).SetEase(Ease.InSine))
            .SetLoops(-1);

        _headless.Step(18);
        Assert.Equal(105f, logo.Transform.LocalPosition.Y, 3);
        // Finishes the first loop and plays four more. An offset taken from the wrong start would
        // add up over the loops and show here.
        _headless.Step(18 + 36 * 4);
        Assert.Equal(5f, logo.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Kill_runs_the_kill_callback_and_completes_only_when_asked()
    {
        var obj = Game.CreateObject("o");
        var events = new List<string>();
        // A sequence whose end callback would be due on frame 60; the test goes on to frame 70, so
        // "plain end" would appear in the list if the kill did not stop it.
        var plain = Game.Tweens.Sequence().AppendInterval(1f).AppendCallback(() => events.Add("plain end"));
        plain.OnKill(() => events.Add("plain killed"));
        var completed = obj.Transform.TweenLocalScale(Vector3.Zero, 1f).OnComplete(() => events.Add("scale complete"));
        completed.OnKill(() => events.Add("scale killed"));
        var natural = Game.Tweens.Sequence().AppendInterval(0.5f);
        natural.OnKill(() => events.Add("natural killed"));

        _headless.Step(10);
        plain.Kill();
        // Completing jumps to the end value and runs OnComplete before OnKill.
        completed.Kill(complete: true);
        _headless.Step(60);

        // The last entry comes from the tween that nobody killed: reaching the end at 0.5 s also
        // runs the kill callback.
        Assert.Equal(["plain killed", "scale complete", "scale killed", "natural killed"], events);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_dies_with_its_target_but_a_sequence_goes_on_to_its_callbacks()
    {
        var doomed = Game.CreateObject("doomed");
        var killedCallbacks = 0;
        var lone = doomed.Transform.TweenLocalScale(Vector3.Zero, 1f);
        lone.OnKill(() => killedCallbacks++);
        var reachedEnd = false;
        Game.Tweens.Sequence()
            .Append(doomed.Transform.TweenLocalPosition(Vector3.One, 1f))
            .AppendCallback(() => reachedEnd = true);

        _headless.Step(10);
        Game.Destroy(doomed);
        _headless.Step(60);

        Assert.True(lone.IsKilled);
        // Death by a destroyed target differs from Kill: the tween is marked as killed, but its
        // OnKill callback is not run.
        Assert.Equal(0, killedCallbacks);
        // The sequence keeps its timing although the object it moves is gone, so code waiting on
        // its last callback still runs, and no error is logged.
        Assert.True(reachedEnd);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// From 170 to -170 is -340 the long way or +20 the short way, so the turn ends at 190. The
    /// result is not brought back into a fixed range, as -90 for a target of 270 also shows.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 190f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(10f, 45f, 45f)]
    public void World_rotation_turns_the_shortest_way(float from, float to, float expectedEnd)
    {
        var obj = Game.CreateObject("o");
        obj.Transform.Rotation = from;
        obj.Transform.TweenRotation(to, 1f);
        _headless.Step(61);
        Assert.Equal(expectedEnd, obj.Transform.Rotation, 3);
    }
}
