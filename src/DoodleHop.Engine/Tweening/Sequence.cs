namespace DoodleHop.Engine;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline. Appending places an item at the current end;
/// inserting places it at a given time. Items play in timeline order; a looping sequence restarts from its start.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _end;

    internal Sequence(TweenManager manager)
        : base(manager, 0f)
    {
    }

    /// <summary>A sequence made only of tweens dies when every object they animate is gone.</summary>
    internal override bool TargetGone => _entries.Count > 0 && _entries.TrueForAll(static e => e.Tween is { TargetGone: true });

    /// <summary>Only a sequence made of tweens alone (no callbacks) can show nothing while it plays.</summary>
    internal override bool AnimatesOnlyHidden => _entries.Count > 0 && _entries.TrueForAll(static e => e.Tween is { AnimatesOnlyHidden: true });

    public Sequence Append(Tween tween) => Insert(_end, tween);

    public Sequence Insert(float time, Tween tween)
    {
        Manager.Adopt(tween);
        _entries.Add(new Entry(time, tween, null));
        Extend(time + tween.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Extend(_end + seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        _entries.Add(new Entry(time, null, callback));
        Extend(time);
        return this;
    }

    internal override void Render(double time)
    {
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (IsKilled)
            {
                return;
            }
            if (time + GameTime.Tolerance < entry.Start)
            {
                continue;
            }
            if (entry.Callback is { } callback)
            {
                if (!entry.Done)
                {
                    entry.Done = true;
                    Manager.Run(callback);
                }
                continue;
            }
            var tween = entry.Tween!;
            if (entry.Done || tween.IsKilled)
            {
                continue;
            }
            var local = time - entry.Start;
            entry.Done = local + GameTime.Tolerance >= tween.Duration;
            tween.Render(entry.Done ? tween.Duration : Math.Max(0, local));
        }
    }

    internal override void Rewind()
    {
        foreach (var entry in _entries)
        {
            entry.Done = false;
            entry.Tween?.Rewind();
        }
    }

    private void Extend(float time)
    {
        _end = Math.Max(_end, time);
        Duration = _end;
    }

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Done { get; set; }
    }
}
