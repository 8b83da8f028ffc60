using System.Collections;

namespace DoodleHop.Engine;

/// <summary>Runs routines: each resumes in the first frame at which its wait is over.</summary>
public sealed class RoutineScheduler
{
    private readonly Game _game;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(Game game)
    {
        _game = game;
    }

    public int RunningCount => _running.Count(r => r.IsRunning);

    public IEnumerable<Routine> RunningOf(Behaviour owner) => _running.Where(r => r.IsRunning && r.Owner == owner);

    internal Routine Start(Behaviour owner, IEnumerator body, Delegate? source)
    {
        var routine = new Routine(owner, body, source);
        // A component may start routines from its creation callback, before it is marked live.
        if (!owner.IsCreated || !owner.IsActiveAndEnabled)
        {
            _game.Log.Warning($"Routine {routine.Name} not started: {owner.GetType().Name} on {owner.SceneObject.Name} is inactive");
            routine.Stop();
            return routine;
        }
        if (routine.Advance(_game.Time, _game.Log))
        {
            _running.Add(routine);
        }
        return routine;
    }

    /// <summary>Stops the routines of <paramref name="owner"/> started from the method of <paramref name="source"/>.</summary>
    internal void Stop(Behaviour owner, Delegate source)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner == owner && routine.Source is { } started && started.Method == source.Method && started.Target == source.Target)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Real seconds until the first running routine is due: 0 when one waits for a frame or a condition.</summary>
    internal double SecondsUntilDue(GameTime time)
    {
        // Stays infinite when nothing is running, so callers must accept infinity as "no routine
        // to wake for".
        var soonest = double.PositiveInfinity;
        foreach (var routine in _running)
        {
            if (!routine.IsRunning)
            {
                continue;
            }
            if (!routine.WaitsSeconds)
            {
                return 0d;
            }
            // ResumeAt is on the unscaled clock or the game clock, depending on the routine; only
            // the latter needs converting to real seconds.
            soonest = Math.Min(soonest, routine.ResumeUnscaled
                ? routine.ResumeAt - time.UnscaledNow
                : time.RealSecondsUntil(routine.ResumeAt));
        }
        return Math.Max(0d, soonest);
    }

    internal void ResumeDue()
    {
        var time = _game.Time;
        // A resumed routine may start others, which appends to the list: indexing survives that
        // where foreach would throw. The fixed count leaves the newcomers, whose first step has
        // already run, for the next call.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.IsDue(time))
            {
                routine.Advance(time, _game.Log);
            }
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }
}
