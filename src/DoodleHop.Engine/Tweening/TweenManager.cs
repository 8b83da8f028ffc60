namespace DoodleHop.Engine;

/// <summary>Plays every live tween once a frame; a tween whose target is destroyed dies with it.</summary>
public sealed class TweenManager
{
    private readonly Game _game;
    private readonly List<Tween> _playing = [];

    internal TweenManager(Game game)
    {
        _game = game;
    }

    public int PlayingCount => _playing.Count(t => !t.IsKilled);

    /// <summary>
    /// Whether a tween plays (or waits to start) and so needs the next frame. An endless one on objects that
    /// are not active shows nothing and never ends, so it needs none: it goes on with the frames that come.
    /// </summary>
    internal bool AnyPlaying => _playing.Exists(static t => !t.IsKilled && !(t.Loops < 0 && t.AnimatesOnlyHidden));

    internal int CurrentFrame => _game.Time.FrameCount;

    /// <summary>A new, empty sequence; it plays as soon as the next frame comes.</summary>
    public Sequence Sequence() => Track(new Sequence(this));

    /// <summary>A tween of any value through a getter and a setter.</summary>
    public ValueTween<T> To<T>(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, SceneObject? target = null) =>
        Track(new ValueTween<T>(this, get, set, end, duration, lerp, target));

    /// <summary>Takes a tween out of the standalone list, because a sequence now plays it.</summary>
    internal void Adopt(Tween tween)
    {
        tween.IsNested = true;
        _playing.Remove(tween);
    }

    internal void Update(float delta)
    {
        var count = _playing.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _playing[i];
            if (tween.IsKilled || tween.StartFrame == _game.Time.FrameCount)
            {
                continue;
            }
            if (tween.TargetGone)
            {
                tween.Abandon();
                continue;
            }
            try
            {
                tween.Advance(delta);
            }
            catch (Exception e)
            {
                _game.Log.Exception("Tween", e);
                tween.Abandon();
            }
        }
        _playing.RemoveAll(static t => t.IsKilled);
    }

    internal void Run(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _game.Log.Exception("Tween callback", e);
        }
    }

    private T Track<T>(T tween) where T : Tween
    {
        _playing.Add(tween);
        return tween;
    }
}
