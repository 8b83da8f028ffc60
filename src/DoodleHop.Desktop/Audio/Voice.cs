namespace DoodleHop.Desktop;

/// <summary>One playback of a clip, paused or not, looping or not.</summary>
internal abstract class Voice : IDisposable
{
    private bool _disposed;

    protected bool Paused { get; private set; }

    protected bool Loop { get; private set; }

    /// <summary>Playing until it ends; a looping voice never ends by itself, even between two rounds.</summary>
    public bool IsPlaying => !Paused && (Loop || IsSounding);

    /// <summary>Ended by itself: not paused, not looping and no longer sounding.</summary>
    public bool HasFinished => !Paused && !Loop && !IsSounding;

    protected abstract bool IsSounding { get; }

    /// <summary>Whether it must be updated regularly to go on sounding right.</summary>
    public abstract bool NeedsUpdates { get; }

    public abstract void Start();

    public void Pause()
    {
        Paused = true;
        OnPause();
    }

    public void Resume()
    {
        Paused = false;
        OnResume();
    }

    public virtual void SetLoop(bool loop) => Loop = loop;

    public abstract void SetVolume(float volume);

    /// <summary>Called once a frame.</summary>
    public abstract void Update();

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Release();
        }
    }

    protected abstract void OnPause();

    protected abstract void OnResume();

    protected abstract void Release();
}
