/*
 * Tests routines, delayed calls and calls by method name, all on components of a headless game. A
 * routine runs up to its first yield inside StartRoutine, and later parts run as the game is
 * stepped, so the expected counts are one for the start plus one for each frame survived. Time is
 * what the test steps, 1/60 s a frame unless given, which makes the frame in which a wait ends
 * predictable. Methods are passed by name, and their components record what reached them.
 */
using System.Collections;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessGame _headless = new();

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    private sealed class Waiter : Behaviour
    {
        public int Count { get; private set; }

        public bool Finished { get; private set; }

        public List<int> Received { get; } = [];

        public int Calls { get; private set; }

        /// <summary>
        /// Needs 60 * 0.05 = 3 seconds of waiting. Finished is set only after the last wait, so a
        /// test can watch it to find the frame in which the routine ended.
        /// </summary>
        public IEnumerator SixtyWaits()
        {
            Count = 0;
            while (Count < 60)
            {
                yield return Wait.Seconds(0.05f);
                Count++;
            }
            Finished = true;
        }

        /// <summary>
        /// Counts before it yields, so starting it adds one at once and each later frame adds one
        /// more.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }

        public IEnumerator WithArgument(int value)
        {
            Received.Add(value);
            yield break;
        }

        public void Ping() => Calls++;

        public void OnChangeGroup(int index) => Received.Add(index);
    }

    /// <summary>
    /// Starts its routine from OnCreate, by the name of a private method, so the name lookup has to
    /// reach non-public methods.
    /// </summary>
    private sealed class StartsAtCreation : Behaviour
    {
        public int Steps { get; private set; }

        protected internal override void OnCreate() => StartRoutine(nameof(TwoFrames));

        private IEnumerator TwoFrames()
        {
            Steps++;
            yield return null;
            Steps++;
        }
    }

    /// <summary>
    /// One step is counted by the time Build returns, and the second after one frame. The log must
    /// hold no "not started" message, since the component is still being created when it asks for
    /// the routine.
    /// </summary>
    [Fact]
    public void A_routine_started_at_creation_runs_its_first_step_at_once_and_resumes_in_the_next_frame()
    {
        StartsAtCreation? component = null;
        Game.Build(() => component = Game.CreateObject("c").AddComponent<StartsAtCreation>());
        Assert.Equal(1, component!.Steps);

        _headless.Step();

        Assert.Equal(2, component.Steps);
        Assert.DoesNotContain(Game.Log.Messages, m => m.Contains("not started", StringComparison.Ordinal));
    }

    /// <summary>
    /// A wait ends on a frame, so it may overshoot by less than one frame, and 60 waits by less
    /// than 60 frames. With frames of 0.02 s the limit is 3 + 60 * 0.02 = 4.2 s; waits rounded up
    /// to three frames each would take 3.6 s and pass.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void Sixty_waits_of_a_twentieth_end_after_three_seconds_of_stepped_time_and_not_before(float frameTime)
    {
        var waiter = Game.CreateObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(nameof(Waiter.SixtyWaits));
        var frames = 0;
        // The limit of 1000 frames only stops the test from hanging if the routine never ends; the
        // shortest frame time needs about 180 frames for three seconds.
        while (!waiter.Finished && frames < 1000)
        {
            _headless.Step(1, frameTime);
            frames++;
        }

        Assert.True(waiter.Finished);
        Assert.True(Game.Time.Now >= 3.0 - GameTime.Tolerance, $"finished at {Game.Time.Now}");
        Assert.True(Game.Time.Now < 3.0 + 60 * frameTime, $"finished late at {Game.Time.Now}");
    }

    /// <summary>
    /// No step is made, so the argument can only have arrived during the StartRoutine call.
    /// </summary>
    [Fact]
    public void The_first_step_of_a_routine_runs_at_once_and_arguments_reach_it()
    {
        var waiter = Game.CreateObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(nameof(Waiter.WithArgument), 7);
        Assert.Equal([7], waiter.Received);
    }

    /// <summary>
    /// The first start and three frames give 4, and stopping by name holds it there. The second
    /// start gives 5, and switching the object off ends that routine for good, since switching it
    /// on again does not resume it. The third start gives 6, and destroying the object ends it,
    /// leaving no routine running.
    /// </summary>
    [Fact]
    public void Routines_stop_by_name_with_their_object_deactivated_and_with_their_component()
    {
        var obj = Game.CreateObject("w");
        var waiter = obj.AddComponent<Waiter>();
        waiter.StartRoutine(nameof(Waiter.Forever));
        _headless.Step(3);
        Assert.Equal(4, waiter.Count);

        waiter.StopRoutine(nameof(Waiter.Forever));
        _headless.Step(3);
        Assert.Equal(4, waiter.Count);

        waiter.StartRoutine(nameof(Waiter.Forever));
        obj.SetActive(false);
        obj.SetActive(true);
        _headless.Step(3);
        Assert.Equal(5, waiter.Count);

        waiter.StartRoutine(nameof(Waiter.Forever));
        Game.Destroy(obj);
        _headless.Step(3);
        Assert.Equal(6, waiter.Count);
        Assert.Equal(0, Game.Routines.RunningCount);
    }

    /// <summary>
    /// The delay of 0.5 s is 30 frames, so nothing is called after 29. The second part steps 10
    /// frames, past the 6 that 0.1 s takes, so a cancelled call or one on a destroyed component
    /// would have shown up by then.
    /// </summary>
    [Fact]
    public void Delayed_calls_run_after_their_delay_unless_cancelled_or_their_component_is_gone()
    {
        var waiter = Game.CreateObject("w").AddComponent<Waiter>();
        waiter.Invoke(nameof(Waiter.Ping), 0.5f);
        _headless.Step(29);
        Assert.Equal(0, waiter.Calls);
        _headless.Step();
        Assert.Equal(1, waiter.Calls);

        waiter.Invoke(nameof(Waiter.Ping), 0.1f);
        waiter.CancelInvoke(nameof(Waiter.Ping));
        var doomed = Game.CreateObject("d").AddComponent<Waiter>();
        doomed.Invoke(nameof(Waiter.Ping), 0.1f);
        Game.Destroy(doomed.SceneObject);
        _headless.Step(10);
        Assert.Equal(1, waiter.Calls);
        Assert.Equal(0, doomed.Calls);
    }

    /// <summary>
    /// Both waiters on the object receive the value, and the camera, which lacks the method, is
    /// passed over. A name that no component has is ignored as well, without any entry above or
    /// below the Info level.
    /// </summary>
    [Fact]
    public void A_named_call_reaches_every_component_that_has_the_method_and_ignores_the_rest()
    {
        var obj = Game.CreateObject("holder");
        var first = obj.AddComponent<Waiter>();
        var second = obj.AddComponent<Waiter>();
        obj.AddComponent<Camera>();

        MethodCalls.Send(obj, nameof(Waiter.OnChangeGroup), 3);
        MethodCalls.Send(obj, "NoSuchMethod", 3);

        Assert.Equal([3], first.Received);
        Assert.Equal([3], second.Received);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
