using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Sound through raylib's miniaudio device. A one-shot voice is an alias of its clip's sound, so the same
/// clip can overlap itself; a looping voice streams the clip as music, which wraps around without a gap. A
/// clip disposed stops its voices and frees the device's copy.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Frames in each half of a music stream's buffer: about 0.17 s at 48 kHz, so the frame loop may rest up to
    /// <see cref="FeedSeconds"/> between updates while music plays.
    /// </summary>
    private const int StreamBufferFrames = 8192;

    private const double FeedSeconds = 0.1;

    private readonly Dictionary<int, (Voice Voice, AudioClip Clip)> _voices = [];
    private readonly List<AudioClip> _clips = [];
    private int _nextVoice = 1;

    private RaylibAudioDevice()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Opens the default output; with none, logs it once and returns a device that plays nothing.</summary>
    public static IAudioDevice Open(EngineLog log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            log.Info("Audio device ready");
            return new RaylibAudioDevice();
        }
        log.Warning("No audio device: running without sound");
        return new SilentAudioDevice();
    }

    /// <summary>Starts a voice; a disposed clip plays nothing and gives voice 0.</summary>
    public int Play(AudioClip clip, bool loop, float volume)
    {
        if (clip.IsDisposed)
        {
            return 0;
        }
        var deviceClip = Load(clip);
        Voice voice = loop ? new MusicVoice(deviceClip.OpenMusic()) : new SoundVoice(Raylib.LoadSoundAlias(deviceClip.Sound));
        voice.SetLoop(loop);
        voice.SetVolume(volume);
        voice.Start();
        var id = _nextVoice++;
        _voices[id] = (voice, clip);
        return id;
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var found))
        {
            found.Voice.Pause();
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var found))
        {
            found.Voice.Resume();
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var found))
        {
            found.Voice.Dispose();
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var found) && found.Voice.IsPlaying;

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var found))
        {
            found.Voice.SetLoop(loop);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var found))
        {
            found.Voice.SetVolume(volume);
        }
    }

    public double SecondsUntilUpdate => _voices.Values.Any(v => v.Voice.NeedsUpdates) ? FeedSeconds : double.PositiveInfinity;

    /// <summary>Feeds the music streams and frees voices that have finished.</summary>
    public void Update(float deltaSeconds)
    {
        List<int>? finished = null;
        foreach (var (id, (voice, _)) in _voices)
        {
            voice.Update();
            if (voice.HasFinished)
            {
                (finished ??= []).Add(id);
            }
        }
        foreach (var id in finished ?? [])
        {
            Stop(id);
        }
    }

    public void Dispose()
    {
        foreach (var (voice, _) in _voices.Values)
        {
            voice.Dispose();
        }
        _voices.Clear();
        foreach (var clip in _clips.ToArray())
        {
            Release(clip);
            clip.ReleaseDevice = null;
        }
        Raylib.CloseAudioDevice();
    }

    private DeviceClip Load(AudioClip clip)
    {
        if (clip.DeviceHandle is DeviceClip loaded && _clips.Contains(clip))
        {
            return loaded;
        }
        var deviceClip = new DeviceClip(clip);
        clip.DeviceHandle = deviceClip;
        clip.ReleaseDevice = Release;
        _clips.Add(clip);
        return deviceClip;
    }

    private void Release(AudioClip clip)
    {
        foreach (var (id, _) in _voices.Where(v => v.Value.Clip == clip).ToList())
        {
            Stop(id);
        }
        (clip.DeviceHandle as DeviceClip)?.Dispose();
        clip.DeviceHandle = null;
        _clips.Remove(clip);
    }
}
