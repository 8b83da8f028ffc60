using System.Numerics;

namespace DoodleHop.Engine.Tests.Core;

/// <summary>
/// The first frame after the loop rested: what is animated moves by one ordinary frame, however long the rest,
/// while timed waits still end on time.
/// </summary>
public sealed class TimeAfterRestTests : IDisposable
{
    private const float OrdinaryFrame = 1f / 60f;
    private readonly HeadlessGame _headless = new();

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    [Theory]
    [InlineData(0.5f)]
    [InlineData(30f)]
    public void A_tween_started_after_a_rest_moves_one_ordinary_frame_in_its_first_frame(float rested)
    {
        var caller = Game.CreateObject("caller").AddComponent<Caller>();
        caller.Invoke(caller.Ring, rested - 0.01f);
        _headless.Step(2);
        Assert.True(Game.SecondsUntilNextStep > 0d, "the loop may rest");
        var moving = Game.CreateObject("moving");
        moving.Transform.TweenLocalPosition(new Vector3(60f, 0f, 0f), 1f).SetEase(Ease.Linear);

        _headless.Step(frameTime: rested);

        // Linear over 1 s to 60: one frame of 1/60 s is one unit.
        Assert.Equal(1f, moving.Transform.LocalPosition.X, 3);
        Assert.Equal((OrdinaryFrame, OrdinaryFrame, OrdinaryFrame), (Game.Time.DeltaTime, Game.Time.UnscaledDeltaTime, Game.Time.SmoothDeltaTime));
        Assert.Equal(2 * OrdinaryFrame + rested, Game.Time.UnscaledNow, 4);
        Assert.Equal(1, caller.Rings);
    }

    [Fact]
    public void A_slow_frame_while_something_moves_is_given_its_whole_time()
    {
        var moving = Game.CreateObject("moving");
        moving.Transform.TweenLocalPosition(new Vector3(60f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _headless.Step();
        Assert.Equal(0d, Game.SecondsUntilNextStep);

        _headless.Step(frameTime: 0.1f);

        Assert.Equal(7f, moving.Transform.LocalPosition.X, 3);
        Assert.Equal(0.1f, Game.Time.DeltaTime, 5);
    }

    private sealed class Caller : Behaviour
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }
}
