namespace DoodleHop.Engine;

/// <summary>Delayed work: calls owned by a component, and plain actions such as delayed destruction.</summary>
public sealed class TimerQueue
{
    private readonly Game _game;
    private readonly List<DelayedCall> _calls = [];

    internal TimerQueue(Game game)
    {
        _game = game;
    }

    /// <summary>Runs <paramref name="call"/> after the delay; it is dropped if <paramref name="owner"/> is destroyed first.</summary>
    public DelayedCall InvokeLater(Behaviour owner, Action call, float seconds)
    {
        var delayed = new DelayedCall(_game.Time.Now + seconds, owner, call);
        // Asked for once its owner is gone (by work that finished later), it is dropped at once: nothing wakes for it.
        if (owner.IsGone)
        {
            delayed.Cancel();
            return delayed;
        }
        return Add(delayed);
    }

    /// <summary>Cancels every pending call of <paramref name="owner"/> made with the same delegate (the same method of the same object).</summary>
    public void CancelInvoke(Behaviour owner, Action call)
    {
        foreach (var pending in _calls)
        {
            if (pending.Owner == owner && pending.Call.Equals(call))
            {
                pending.Cancel();
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> after the delay, whatever happens to any component.</summary>
    public DelayedCall Schedule(float seconds, Action action) => Add(new DelayedCall(_game.Time.Now + seconds, null, action));

    internal void CancelAll(Behaviour owner)
    {
        foreach (var pending in _calls)
        {
            if (pending.Owner == owner)
            {
                pending.Cancel();
            }
        }
    }

    /// <summary>Real seconds until the first delayed call is due.</summary>
    internal double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        foreach (var pending in _calls)
        {
            if (pending.IsPending)
            {
                soonest = Math.Min(soonest, _game.Time.RealSecondsUntil(pending.DueAt));
            }
        }
        return Math.Max(0d, soonest);
    }

    internal void RunDue()
    {
        var now = _game.Time.Now + GameTime.Tolerance;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var pending = _calls[i];
            if (!pending.IsPending || pending.DueAt > now)
            {
                continue;
            }
            pending.Cancel();
            // A call asked for by a component while it was being destroyed on its own is dropped here.
            if (pending.Owner is { IsGone: true })
            {
                continue;
            }
            try
            {
                pending.Call();
            }
            catch (Exception e)
            {
                _game.Log.Exception($"Delayed call {pending.Call.Method.Name}", e);
            }
        }
        _calls.RemoveAll(static c => !c.IsPending);
    }

    private DelayedCall Add(DelayedCall call)
    {
        _calls.Add(call);
        return call;
    }
}
