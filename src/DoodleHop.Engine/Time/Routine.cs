using System.Collections;

namespace DoodleHop.Engine;

/// <summary>A running routine: an iterator stepped by the engine between its waits, owned by a component.</summary>
public sealed class Routine
{
    private readonly IEnumerator _body;

    internal Routine(Behaviour owner, IEnumerator body, Delegate? source)
    {
        Owner = owner;
        _body = body;
        Source = source;
    }

    public Behaviour Owner { get; }

    /// <summary>The routine method it was started from, when it was started by delegate.</summary>
    internal Delegate? Source { get; }

    /// <summary>For the log: the routine method's name, or the iterator's type.</summary>
    public string Name => Source?.Method.Name ?? _body.GetType().Name;

    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt { get; private set; }

    internal bool ResumeUnscaled { get; private set; }

    internal int ResumeAfterFrame { get; private set; }

    internal Func<bool>? ResumeWhen { get; private set; }

    /// <summary>True while it waits for a number of seconds; false while it waits for a frame or a condition.</summary>
    internal bool WaitsSeconds { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the body up to its next wait; false once it has ended or was stopped.</summary>
    internal bool Advance(GameTime time, EngineLog log)
    {
        if (!IsRunning)
        {
            return false;
        }
        try
        {
            if (!_body.MoveNext())
            {
                IsRunning = false;
                return false;
            }
        }
        catch (Exception e)
        {
            IsRunning = false;
            log.Exception($"Routine {Name} of {Owner.GetType().Name} on {Owner.SceneObject.Name}", e);
            return false;
        }
        ResumeWhen = null;
        ResumeAt = 0;
        ResumeAfterFrame = time.FrameCount;
        WaitsSeconds = _body.Current is Wait.SecondsWait;
        switch (_body.Current)
        {
            case Wait.SecondsWait seconds:
                ResumeUnscaled = seconds.Unscaled;
                ResumeAt = (seconds.Unscaled ? time.UnscaledNow : time.Now) + seconds.Duration;
                break;
            case Wait.ConditionWait condition:
                ResumeWhen = condition.Condition;
                break;
        }
        return IsRunning;
    }

    internal bool IsDue(GameTime time)
    {
        if (time.FrameCount <= ResumeAfterFrame)
        {
            return false;
        }
        if (ResumeWhen is { } condition)
        {
            return condition();
        }
        var now = ResumeUnscaled ? time.UnscaledNow : time.Now;
        return now + GameTime.Tolerance >= ResumeAt;
    }
}
