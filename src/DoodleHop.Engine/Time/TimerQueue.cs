namespace DoodleHop.Engine;

/// <summary>Delayed work: method calls by name on a component, and plain actions such as delayed destruction.</summary>
public sealed class TimerQueue
{
    private readonly Game _game;
    private readonly List<Timer> _timers = [];

    internal TimerQueue(Game game)
    {
        _game = game;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> of <paramref name="owner"/> after the delay; it is dropped if the owner is destroyed first.</summary>
    public void InvokeLater(Behaviour owner, string methodName, float seconds) =>
        _timers.Add(new Timer(_game.Time.Now + seconds, owner, methodName, () => MethodCalls.Invoke(owner, methodName)));

    public void CancelInvoke(Behaviour owner, string methodName)
    {
        foreach (var timer in _timers)
        {
            if (timer.Owner == owner && timer.MethodName == methodName)
            {
                timer.Cancelled = true;
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> after the delay, whatever happens to any component.</summary>
    public void Schedule(float seconds, Action action) => _timers.Add(new Timer(_game.Time.Now + seconds, null, null, action));

    internal void CancelAll(Behaviour owner)
    {
        foreach (var timer in _timers)
        {
            if (timer.Owner == owner)
            {
                timer.Cancelled = true;
            }
        }
    }

    /// <summary>Real seconds until the first delayed call is due.</summary>
    internal double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        foreach (var timer in _timers)
        {
            if (!timer.Cancelled)
            {
                soonest = Math.Min(soonest, _game.Time.RealSecondsUntil(timer.DueAt));
            }
        }
        return Math.Max(0d, soonest);
    }

    internal void RunDue()
    {
        var now = _game.Time.Now + GameTime.Tolerance;
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            var timer = _timers[i];
            if (timer.Cancelled || timer.DueAt > now)
            {
                continue;
            }
            timer.Cancelled = true;
            try
            {
                timer.Action();
            }
            catch (Exception e)
            {
                _game.Log.Exception($"Delayed call {timer.MethodName ?? "(action)"}", e);
            }
        }
        _timers.RemoveAll(static t => t.Cancelled);
    }

    private sealed class Timer(double dueAt, Behaviour? owner, string? methodName, Action action)
    {
        public double DueAt { get; } = dueAt;

        public Behaviour? Owner { get; } = owner;

        public string? MethodName { get; } = methodName;

        public Action Action { get; } = action;

        public bool Cancelled { get; set; }
    }
}
