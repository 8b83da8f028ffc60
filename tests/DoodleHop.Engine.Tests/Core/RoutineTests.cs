/*
 * Pins down when routines and delayed calls run, and what ends them early. The tests start
 * iterators or Invoke calls on small components, step the headless game by hand and compare
 * counters, so time moves only with the steps. A routine's first part runs inside StartRoutine and
 * each later part in a frame, which is why the expected counts are one higher than the steps.
 * Stopping, deactivating or destroying must leave no work behind in the game.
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
        /// Each wait starts when the one before has ended, so any lateness adds up over the 60
        /// rounds of 0.05 s.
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

        public IEnumerator Forever()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }

        /// <summary>
        /// Differs from Forever only in being another method, so a test can stop one by name and
        /// see the other go on.
        /// </summary>
        public IEnumerator Idle()
        {
            while (true)
            {
                yield return null;
            }
        }

        /// <summary>
        /// An iterator's body does not run until it is first advanced, so a value in Received
        /// proves that the routine was really started, not just created.
        /// </summary>
        public IEnumerator WithArgument(int value)
        {
            Received.Add(value);
            yield break;
        }

        public void Ping() => Calls++;

        /// <summary>Asks for a call while being destroyed, as a save that fails on leaving asks for a retry.</summary>
        public bool CallsWhenDestroyed { get; set; }

        protected internal override void OnDestroyed()
        {
            if (CallsWhenDestroyed)
            {
                Invoke(Ping, 0.1f);
            }
        }
    }

    private sealed class StartsAtCreation : Behaviour
    {
        public int Steps { get; private set; }

        protected internal override void OnCreate() => StartRoutine(TwoFrames);

        private IEnumerator TwoFrames()
        {
            Steps++;
            yield return null;
            Steps++;
        }
    }

    [Fact]
    public void A_routine_started_at_creation_runs_its_first_step_at_once_and_resumes_in_the_next_frame()
    {
        StartsAtCreation? component = null;
        Game.Build(() => component = Game.CreateObject("c").AddComponent<StartsAtCreation>());
        // No frame has been stepped yet: the first part ran while Build was creating the
        // component.
        Assert.Equal(1, component!.Steps);

        _headless.Step();

        Assert.Equal(2, component.Steps);
        Assert.DoesNotContain(Game.Log.Messages, m => m.Contains("not started", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void Sixty_waits_of_a_twentieth_end_after_three_seconds_of_stepped_time_and_not_before(float frameTime)
    {
        var waiter = Game.CreateObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.SixtyWaits);
        var frames = 0;
        // The limit of 1000 frames turns a routine that never ends into a failed assertion instead
        // of a hanging test.
        while (!waiter.Finished && frames < 1000)
        {
            _headless.Step(1, frameTime);
            frames++;
        }

        Assert.True(waiter.Finished);
        // 60 x 0.05 s = 3 s; the tolerance absorbs rounding in the summed frame times.
        Assert.True(Game.Time.Now >= 3.0 - GameTime.Tolerance, $"finished at {Game.Time.Now}");
        // A wait can end only on a frame, so each may overrun by up to one. At 0.02 s a wait of
        // 0.05 s needs three frames, 0.06 s, which gives about 3.6 s in all, under the bound of
        // 4.2 s.
        Assert.True(Game.Time.Now < 3.0 + 60 * frameTime, $"finished late at {Game.Time.Now}");
    }

    [Fact]
    public void The_first_step_of_a_routine_runs_at_once_and_arguments_reach_it()
    {
        var waiter = Game.CreateObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WithArgument, 7);
        Assert.Equal([7], waiter.Received);
    }

    [Fact]
    public void Routines_stop_by_their_method_with_their_object_deactivated_and_with_their_component()
    {
        var obj = Game.CreateObject("w");
        var waiter = obj.AddComponent<Waiter>();
        var other = Game.CreateObject("o").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Forever);
        other.StartRoutine(other.Forever);
        waiter.StartRoutine(waiter.Idle);
        _headless.Step(3);
        // One count at the start and one for each of three frames.
        Assert.Equal(4, waiter.Count);

        // Only this component's routines of that method stop.
        waiter.StopRoutine(waiter.Forever);
        waiter.StopRoutine(other.Forever);
        _headless.Step(3);
        Assert.Equal(4, waiter.Count);
        // The other component's routine went on from 4 to 7, although its method was passed to
        // this component's StopRoutine: the owner has to match as well as the method.
        Assert.Equal(7, other.Count);
        Assert.Equal(nameof(Waiter.Idle), Assert.Single(Game.Routines.RunningOf(waiter)).Name);
        waiter.StopAllRoutines();
        other.StopAllRoutines();

        waiter.StartRoutine(waiter.Forever);
        obj.SetActive(false);
        obj.SetActive(true);
        _headless.Step(3);
        // The start counts once, from 4 to 5. Deactivation ends the routine for good, so
        // activating the object again does not resume it.
        Assert.Equal(5, waiter.Count);

        waiter.StartRoutine(waiter.Forever);
        Game.Destroy(obj);
        _headless.Step(3);
        // Again only the start counts, from 5 to 6, and destruction removes the routine from the
        // game's running total too.
        Assert.Equal(6, waiter.Count);
        Assert.Equal(0, Game.Routines.RunningCount);
    }

    [Fact]
    public void Delayed_calls_run_after_their_delay_and_not_once_cancelled()
    {
        var waiter = Game.CreateObject("w").AddComponent<Waiter>();
        var call = waiter.Invoke(waiter.Ping, 0.5f);
        // Half a second is 30 frames of a sixtieth, so the call must still be pending after 29 and
        // run on the next.
        _headless.Step(29);
        Assert.Equal(0, waiter.Calls);
        Assert.True(call.IsPending);
        _headless.Step();
        Assert.Equal(1, waiter.Calls);
        Assert.False(call.IsPending);

        waiter.Invoke(waiter.Ping, 0.1f);
        waiter.Invoke(waiter.Ping, 0.2f);
        // Cancels both pending calls of the method at once, while the line below cancels a single
        // call through its handle.
        waiter.CancelInvoke(waiter.Ping);
        waiter.Invoke(waiter.Ping, 0.3f).Cancel();
        // 30 frames go past the longest of the three delays, so a call that had survived would
        // have raised the count to 2.
        _headless.Step(30);
        Assert.Equal(1, waiter.Calls);
    }

    /// <summary>
    /// The moments at which the owner can vanish, relative to the request for the call. The two
    /// "while asking" cases make the request from OnDestroyed, once with the whole object going and
    /// once with the component alone.
    /// </summary>
    public enum Destruction
    {
        BeforeTheCallIsDue,
        ObjectWhileAskingForTheCall,
        ComponentAloneWhileAskingForTheCall,
        BeforeTheCallIsAskedFor,
    }

    [Theory]
    [InlineData(Destruction.BeforeTheCallIsDue)]
    [InlineData(Destruction.ObjectWhileAskingForTheCall)]
    [InlineData(Destruction.ComponentAloneWhileAskingForTheCall)]
    [InlineData(Destruction.BeforeTheCallIsAskedFor)]
    public void A_delayed_call_whose_owner_is_destroyed_never_runs_and_nothing_waits_for_it(Destruction when)
    {
        var doomed = Game.CreateObject("d").AddComponent<Waiter>();
        doomed.CallsWhenDestroyed = when is Destruction.ObjectWhileAskingForTheCall or Destruction.ComponentAloneWhileAskingForTheCall;
        if (when == Destruction.BeforeTheCallIsDue)
        {
            doomed.Invoke(doomed.Ping, 0.1f);
        }
        if (when == Destruction.ComponentAloneWhileAskingForTheCall)
        {
            Game.Destroy(doomed);
        }
        else
        {
            Game.Destroy(doomed.SceneObject);
        }
        if (when == Destruction.BeforeTheCallIsAskedFor)
        {
            // As work that finished off the frame loop after its component was gone would.
            Assert.False(doomed.Invoke(doomed.Ping, 0.1f).IsPending);
        }

        _headless.Step(30);

        Assert.Equal(0, doomed.Calls);
        // Infinity means that nothing is scheduled. A forgotten call would show here as a finite
        // time, even if it were dropped when due.
        Assert.Equal(double.PositiveInfinity, Game.SecondsUntilNextStep);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
