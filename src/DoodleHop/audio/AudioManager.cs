using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The one place where the app makes sound: background music on the music source, short one-shot clips laid
/// over it, and long clips on sources of their own. Each kind has an on/off switch kept in the preference
/// store; the store is the authority, read again at every play call. The first manager lives for the whole
/// run; a later one removes its own object at creation.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private const string ClipFolder = "AudioClip";
    private const int MusicKey = 0;

    public bool _soundOn = true;
    public int _longClipKey = 1;
    public int shortClipKey = 1;
    public bool _musicOn = true;
    public int _bgm = 1;
    public Dictionary<string, AudioClip> _soundDictionary = new(StringComparer.Ordinal);
    public OrderedDictionary<int, AudioSource> _audioSources = [];

    /// <summary>
    /// Covers short and long clips together. It sets the _longClipKey field rather than the
    /// longClipKey property, so the long sources are started or stopped once, not twice.
    /// </summary>
    public bool soundOn
    {
        get => _soundOn;
        set
        {
            _soundOn = value;
            var on = value ? 1 : 0;
            _longClipKey = on;
            if (value)
            {
                StartAllLongClip();
            }
            else
            {
                StopAllLongClip();
            }
            shortClipKey = on;
            Prefs.SetInt(PrefKeys.LongClipKey, on);
            Prefs.SetInt(PrefKeys.ShortClipKey, on);
        }
    }

    public bool musicOn
    {
        get => _musicOn;
        set
        {
            _musicOn = value;
            bgmKey = value ? 1 : 0;
            Prefs.SetInt(PrefKeys.BgmKey, value ? 1 : 0);
        }
    }

    /// <summary>
    /// Changes only the running state and leaves the store untouched; PlayLongClip uses it to adopt
    /// a stored value. 1 starts the long sources, any other value stops them.
    /// </summary>
    public int longClipKey
    {
        get => _longClipKey;
        set
        {
            _longClipKey = value;
            if (value == 1)
            {
                StartAllLongClip();
            }
            else
            {
                StopAllLongClip();
            }
        }
    }

    /// <summary>
    /// Switching on resumes only a clip the music source still holds; with none, nothing starts
    /// until PlayBGM is called with a name.
    /// </summary>
    public int bgmKey
    {
        get => _bgm;
        set
        {
            _bgm = value;
            if (value == 0)
            {
                StopBGM();
            }
            else if (MusicSource.Clip is { } clip)
            {
                PlayBGM(clip.Name);
            }
        }
    }

    private PreferenceStore Prefs => Game.Preferences;

    private AudioSource MusicSource => _audioSources[MusicKey];

    /// <summary>
    /// Follows insertion order, which PlayLongClip relies on when it turns a position into a return
    /// value.
    /// </summary>
    private IEnumerable<AudioSource> LongClipSources => _audioSources.Where(p => p.Key != MusicKey).Select(p => p.Value);

    protected override void OnCreate()
    {
        if (Game.Audio is not null)
        {
            Game.Destroy(SceneObject);
            return;
        }
        Game.Services.Set(this);
        Game.KeepAlive(SceneObject);
        LoadClip();
        _audioSources.Add(MusicKey, GetComponent<AudioSource>() ?? SceneObject.AddComponent(new AudioSource { PlayOnAwake = false }));
        TakeSwitches();
    }

    /// <summary>
    /// Follows the switches in the store, as at start or when another child starts playing, and writes them
    /// there: a switch never set (a child new to the app, with no system default) is on.
    /// </summary>
    public void TakeSwitches()
    {
        soundOn = !Prefs.HasKey(PrefKeys.ShortClipKey) || Prefs.GetInt(PrefKeys.ShortClipKey) == 1;
        musicOn = !Prefs.HasKey(PrefKeys.BgmKey) || Prefs.GetInt(PrefKeys.BgmKey) == 1;
    }

    public void LoadClip()
    {
        foreach (var clip in Game.Content.App.LoadAllClips(ClipFolder))
        {
            // When two clips share a name, the first one loaded stays. Names are matched
            // case-sensitively.
            _soundDictionary.TryAdd(clip.Name, clip);
        }
    }

    /// <summary>Plays a clip on a free long-clip source; −1 when nothing started, else the source's key minus 1.</summary>
    public int PlayLongClip(string clipName, bool isloop)
    {
        var stored = Prefs.GetInt(PrefKeys.LongClipKey);
        if (stored != _longClipKey)
        {
            longClipKey = stored;
        }
        if (_longClipKey == 0)
        {
            return -1;
        }
        if (!_soundDictionary.TryGetValue(clipName, out var clip))
        {
            Log.Warning("PlayLongClipError:not find clip:" + clipName);
            return -1;
        }
        if (_audioSources.Values.Any(source => source.IsPlaying && source.Clip == clip))
        {
            Log.Warning("PlayLongClipError:the clip is playing");
            return -1;
        }
        var passed = 0;
        AudioSource? chosen = null;
        foreach (var source in LongClipSources)
        {
            if (!source.IsPlaying || source.Clip is null)
            {
                chosen = source;
                break;
            }
            passed++;
        }
        if (chosen is null)
        {
            chosen = SceneObject.AddComponent(new AudioSource { PlayOnAwake = false });
            _audioSources.Add(_audioSources.Count, chosen);
        }
        chosen.Clip = clip;
        chosen.Play();
        chosen.Loop = isloop;
        return passed;
    }

    public void PauseLongClip(string clipName)
    {
        if (FirstHolder(clipName) is { } holder)
        {
            holder.Pause();
        }
        else
        {
            Log.Warning("PauseLongClipError: not find clip:" + clipName);
        }
    }

    public void StopLongClip(string clipName)
    {
        if (FirstHolder(clipName) is not { } holder)
        {
            Log.Warning("StopLongClipError:not find clip:" + clipName);
            return;
        }
        if (holder.IsPlaying)
        {
            holder.Stop();
        }
        // Cleared even when the source was not playing, so FirstHolder no longer finds it under
        // this clip.
        holder.Clip = null;
    }

    public void StopAllLongClip()
    {
        foreach (var source in LongClipSources.Where(s => s.IsPlaying).ToList())
        {
            source.Stop();
            // Dropping the clip separates stopping from pausing: PauseAllLongClip leaves it in
            // place, so StartAllLongClip can play it again.
            source.Clip = null;
        }
    }

    public void PauseAllLongClip()
    {
        foreach (var source in LongClipSources.Where(s => s.IsPlaying).ToList())
        {
            Log.Info("PauseAllLongClip");
            source.Pause();
        }
    }

    public void StartAllLongClip()
    {
        foreach (var source in LongClipSources)
        {
            source.Play();
        }
    }

    public void PlayShortClip(string clipName)
    {
        var stored = Prefs.GetInt(PrefKeys.ShortClipKey);
        if (stored != shortClipKey)
        {
            // A plain field, so adopting the stored value here does not start or stop long clips.
            shortClipKey = stored;
        }
        if (shortClipKey == 0)
        {
            return;
        }
        if (!_soundDictionary.TryGetValue(clipName, out var clip))
        {
            Log.Warning("PlayShortClipError:not find clip:" + clipName);
            return;
        }
        // One-shots share the music source without replacing its Clip, so the checks on the
        // current track still hold.
        MusicSource.PlayOneShot(clip);
    }

    public void PlayBGM(string clipName)
    {
        var stored = Prefs.GetInt(PrefKeys.BgmKey);
        if (stored != _bgm)
        {
            // The setter may call PlayBGM again for the held clip. It assigns _bgm first, so that
            // nested call finds field and store equal and goes no deeper.
            bgmKey = stored;
        }
        if (_bgm == 0)
        {
            return;
        }
        if (!_soundDictionary.TryGetValue(clipName, out var clip))
        {
            Log.Warning("PlayBGMError:not find clip:" + clipName);
            return;
        }
        var music = MusicSource;
        // Asked again for the track it is playing (back on the menu, a quick second tap), it plays on.
        if (music.IsPlaying && music.Clip == clip)
        {
            return;
        }
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }

    public void StopBGM()
    {
        var music = MusicSource;
        if (music.IsPlaying)
        {
            music.Clip = null;
        }
        else
        {
            // Music off, or no sound device: a normal state, told for the record, not warned of.
            Log.Info("StopBGMError:the clip is not playing");
        }
    }

    public void PauseBGM()
    {
        var music = MusicSource;
        if (music.IsPlaying)
        {
            music.Pause();
        }
        else
        {
            Log.Info("PauseBGMError:the clip is not playing");
        }
    }

    /// <summary>
    /// Null covers both an unknown name and a known clip that no source holds, so callers log the
    /// same warning for either.
    /// </summary>
    private AudioSource? FirstHolder(string clipName) =>
        _soundDictionary.TryGetValue(clipName, out var clip) ? _audioSources.Values.FirstOrDefault(s => s.Clip == clip) : null;
}
