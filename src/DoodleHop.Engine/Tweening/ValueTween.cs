namespace DoodleHop.Engine;

/// <summary>
/// A tween of one value read and written through accessors. Its start is captured when it first plays;
/// its end may be resolved from the start (relative moves, shortest rotations).
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly SceneObject? _target;
    private readonly T _end;
    private Func<T, T, T>? _resolveEnd;
    private Func<T, T, T>? _add;
    private bool _captured;
    private T _from = default!;
    private T _to = default!;

    internal ValueTween(TweenManager manager, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, SceneObject? target)
        : base(manager, duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _lerp = lerp;
        _target = target;
    }

    internal override bool TargetGone => _target is { IsDestroyed: true };

    internal override bool AnimatesOnlyHidden => _target is { ActiveInHierarchy: false };

    /// <summary>Treats the end value as an offset from wherever the value is when the tween starts.</summary>
    public ValueTween<T> SetRelative(Func<T, T, T> add)
    {
        _add = add;
        return this;
    }

    internal ValueTween<T> ResolveEndWith(Func<T, T, T> resolve)
    {
        _resolveEnd = resolve;
        return this;
    }

    internal override void Render(double time)
    {
        if (TargetGone)
        {
            return;
        }
        if (!_captured)
        {
            _captured = true;
            _from = _get();
            _to = _add is not null ? _add(_from, _end) : _resolveEnd is not null ? _resolveEnd(_from, _end) : _end;
        }
        var progress = Duration > 0f && time + GameTime.Tolerance < Duration ? (float)Math.Clamp(time / Duration, 0d, 1d) : 1f;
        _set(progress >= 1f ? _to : _lerp(_from, _to, Easing.Evaluate(Ease, progress)));
    }

    internal override void Rewind() => _captured = false;
}
