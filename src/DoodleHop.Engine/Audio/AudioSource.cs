namespace DoodleHop.Engine;

/// <summary>
/// A playback channel on a scene object: it holds at most one clip and plays, pauses and stops it on the
/// platform's audio device, and can lay any number of one-shot clips over it. Its sounds stop when it is
/// disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<int> _oneShots = [];
    private AudioClip? _clip;
    private int? _voice;
    private bool _loop;
    private float _volume = 1f;

    /// <summary>The clip that <see cref="Play"/> plays; a different clip, or none, stops the current playback.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            StopVoice();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is { } voice)
            {
                Device.SetLoop(voice, value);
            }
        }
    }

    /// <summary>Whether the clip starts playing when the source is created or enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Loudness from 0 to 1; one-shots take it as it is when they start.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is { } voice)
            {
                Device.SetVolume(voice, _volume);
            }
        }
    }

    /// <summary>True while the clip plays: not when paused, stopped or finished. One-shots are not counted.</summary>
    public bool IsPlaying => _voice is { } voice && Device.IsPlaying(voice);

    private IAudioDevice Device => Game.Platform.Audio;

    /// <summary>Plays the clip from its beginning, also when it was paused or is playing.</summary>
    public void Play()
    {
        StopVoice();
        if (_clip is null || !CanPlay())
        {
            return;
        }
        _voice = Device.Play(_clip, _loop, _volume);
    }

    public void Pause()
    {
        if (_voice is { } voice)
        {
            Device.Pause(voice);
        }
    }

    public void Stop() => StopVoice();

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, leaving <see cref="Clip"/> as it is.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
        {
            return;
        }
        _oneShots.RemoveAll(voice => !Device.IsPlaying(voice));
        _oneShots.Add(Device.Play(clip, false, Math.Clamp(volume, 0f, 1f) * _volume));
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => StopEverything();

    protected internal override void OnDestroyed() => StopEverything();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"AudioSource on {SceneObject.Name} is disabled and cannot play");
        return false;
    }

    private void StopVoice()
    {
        if (_voice is { } voice)
        {
            Device.Stop(voice);
            _voice = null;
        }
    }

    private void StopEverything()
    {
        StopVoice();
        foreach (var voice in _oneShots)
        {
            Device.Stop(voice);
        }
        _oneShots.Clear();
    }
}
