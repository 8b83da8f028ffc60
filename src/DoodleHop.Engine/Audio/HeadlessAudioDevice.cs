namespace DoodleHop.Engine;

/// <summary>
/// An audio device for tests: nothing is heard, but voices advance with the frame time they are given, a
/// non-looping voice ends once its clip's length has passed, and every clip played is recorded by name.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, HeadlessVoice> _voices = [];
    private readonly List<string> _played = [];
    private int _nextVoice = 1;

    public bool IsAvailable => true;

    /// <summary>The names of the clips of every playback started, oldest first.</summary>
    public IReadOnlyList<string> PlayedClips => _played;

    /// <summary>The voices that have not ended or been stopped.</summary>
    public IReadOnlyCollection<HeadlessVoice> Voices => _voices.Values;

    public HeadlessVoice? Voice(int voice) => _voices.GetValueOrDefault(voice);

    public int Play(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = _nextVoice++;
        _voices[id] = new HeadlessVoice(clip, loop, volume);
        _played.Add(clip.Name);
        return id;
    }

    public void Pause(int voice) => Change(voice, v => v.IsPaused = true);

    public void Resume(int voice) => Change(voice, v => v.IsPaused = false);

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.IsPaused;

    public void SetLoop(int voice, bool loop) => Change(voice, v => v.Loop = loop);

    public void SetVolume(int voice, float volume) => Change(voice, v => v.Volume = volume);

    /// <summary>Nothing is heard, so nothing suffers between updates.</summary>
    public double SecondsUntilUpdate => double.PositiveInfinity;

    public void Update(float deltaSeconds)
    {
        foreach (var (id, voice) in _voices)
        {
            if (!voice.Advance(deltaSeconds))
            {
                _voices.Remove(id);
            }
        }
    }

    private void Change(int voice, Action<HeadlessVoice> change)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            change(v);
        }
    }
}

/// <summary>One playback on the <see cref="HeadlessAudioDevice"/>: its clip, settings and how far it has played.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice(AudioClip clip, bool loop, float volume)
    {
        Clip = clip;
        Loop = loop;
        Volume = volume;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; internal set; }

    public float Volume { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; private set; }

    /// <summary>Moves the voice on by <paramref name="seconds"/> unless paused; false once a non-looping voice has ended.</summary>
    internal bool Advance(double seconds)
    {
        if (IsPaused)
        {
            return true;
        }
        Position += seconds;
        var length = Clip.Length;
        if (Position < length - GameTime.Tolerance)
        {
            return true;
        }
        if (!Loop)
        {
            return false;
        }
        if (length > 0f)
        {
            Position %= length;
        }
        return true;
    }
}
