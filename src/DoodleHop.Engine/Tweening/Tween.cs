namespace DoodleHop.Engine;

/// <summary>
/// Something that plays over time: a value tween or a sequence. It starts playing when made and is advanced
/// by the tween manager from the next frame on; at its end, or when killed, its kill callback runs.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private Action? _onKill;
    private int _loopsDone;

    protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        Duration = duration;
        StartFrame = manager.CurrentFrame;
    }

    internal TweenManager Manager { get; }

    internal int StartFrame { get; }

    public float Duration { get; protected set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>How many times it plays; -1 without end. Each loop restarts from the beginning.</summary>
    public int Loops { get; private set; } = 1;

    public double Elapsed { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    internal bool IsNested { get; set; }

    /// <summary>True when the object that the tween animates has been destroyed.</summary>
    internal virtual bool TargetGone => false;

    /// <summary>True while everything it animates is on objects that are not active, so nothing of it shows.</summary>
    internal virtual bool AnimatesOnlyHidden => false;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops)
    {
        Loops = loops;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Runs when the tween dies: at its natural end or when killed.</summary>
    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end, running what remains.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            Render(Duration);
            IsComplete = true;
            Manager.Run(_onComplete);
        }
        Die();
    }

    internal void Advance(double delta)
    {
        if (IsKilled || IsComplete)
        {
            return;
        }
        Elapsed += delta;
        while ((Loops < 0 || _loopsDone < Loops - 1) && Duration > 0f && Elapsed + GameTime.Tolerance >= Duration)
        {
            Render(Duration);
            _loopsDone++;
            Elapsed = Math.Max(0, Elapsed - Duration);
            Rewind();
            if (IsKilled)
            {
                return;
            }
        }
        Render(Math.Min(Elapsed, Duration));
        if (!IsKilled && Elapsed + GameTime.Tolerance >= Duration)
        {
            IsComplete = true;
            Manager.Run(_onComplete);
            Die();
        }
    }

    /// <summary>Silently drops a tween whose target is gone.</summary>
    internal void Abandon() => IsKilled = true;

    /// <summary>Puts the animated values where they are at <paramref name="time"/> seconds into one loop.</summary>
    internal abstract void Render(double time);

    /// <summary>Forgets captured start values, so the next loop captures them again.</summary>
    internal abstract void Rewind();

    private void Die()
    {
        IsKilled = true;
        Manager.Run(_onKill);
    }
}
