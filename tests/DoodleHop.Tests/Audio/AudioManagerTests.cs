/*
 * Checks how the audio manager chooses sources, obeys its switches and reports misuse. Source 0
 * carries the music and the sources from 1 up carry long clips, while the switches live in the
 * game's preferences as 0 or 1 and are read again at play calls. Tests therefore set the store
 * either before CreateAudioManager, to shape the start, or after it, to act as a change made
 * behind the manager's back. Results are read from the sources, the stored switches, the game's
 * log and the list of clips played.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Audio;

public sealed class AudioManagerTests : AppTest
{
    private PreferenceStore Prefs => Game.Preferences;

    /// <summary>
    /// The key is the source's number in the manager: 0 for music, and one more than the index
    /// PlayLongClip returned for a long clip.
    /// </summary>
    private AudioSource Source(AudioManager manager, int key) => manager._audioSources[key];

    /// <summary>
    /// Has to run before CreateAudioManager when a test is about the start, because the manager
    /// reads the switches, and rewrites the long clip one, as it starts.
    /// </summary>
    private void StoreSwitches(int shortClip, int longClip, int bgm)
    {
        Prefs.SetInt(PrefKeys.ShortClipKey, shortClip);
        Prefs.SetInt(PrefKeys.LongClipKey, longClip);
        Prefs.SetInt(PrefKeys.BgmKey, bgm);
    }

    private int Count(string message) => Game.Log.Count(message);

    [Fact]
    public void A_first_start_stores_every_switch_on_and_loads_every_clip()
    {
        // Nothing is stored yet, so the switches read back as 1 below were written by the start
        // itself.
        var manager = CreateAudioManager();

        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShortClipKey));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LongClipKey));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BgmKey));
        Assert.True(manager.soundOn);
        Assert.True(manager.musicOn);
        // The manager may hold more clips than these; the set lists only names that must be there.
        Assert.Superset(new HashSet<string> { "bgm", "water", "erase_sticker", "clic_bling", "success", "linefire", "boom" }, manager._soundDictionary.Keys.ToHashSet());
        Assert.Same(manager, Game.Audio);
        Assert.Contains(manager.SceneObject, Game.Scenes.KeptAliveObjects);
    }

    /// <summary>
    /// The stored long clip value is overwritten whatever it was: 1 and 0 become 1 and 1, while 0
    /// and 1 become 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    public void At_each_start_the_long_clip_switch_is_derived_from_the_short_clip_switch(int shortClip, int longClip, int expectedLong)
    {
        StoreSwitches(shortClip, longClip, 1);

        var manager = CreateAudioManager();

        Assert.Equal(expectedLong, Prefs.GetInt(PrefKeys.LongClipKey));
        Assert.Equal(expectedLong, manager.longClipKey);
        Assert.Equal(shortClip == 1, manager.soundOn);
    }

    [Fact]
    public void A_start_with_music_off_and_nothing_playing_logs_the_stop_error_once()
    {
        StoreSwitches(1, 1, 0);
        // With the music switch off, the start takes the path that stops the music; nothing is
        // playing yet, so that path logs its error.
        var manager = CreateAudioManager();

        Assert.Equal(1, Count("StopBGMError:the clip is not playing"));
        Assert.False(manager.musicOn);
    }

    [Fact]
    public void A_second_manager_removes_its_object_and_the_music_of_the_first_goes_on()
    {
        var first = CreateAudioManager();
        first.PlayBGM("bgm");
        Headless.Step(10);

        var second = CreateAudioManager();
        Headless.Step(10);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, Game.Audio);
        Assert.True(Source(first, 0).IsPlaying);
        // One entry in the played list shows that the music ran on and was not restarted by the
        // second manager.
        Assert.Single(Audio.PlayedClips, c => c == "bgm");
    }

    [Fact]
    public void Long_clip_sources_are_reused_when_free_and_added_when_all_are_busy()
    {
        var manager = CreateAudioManager();
        Assert.Equal(0, manager.PlayLongClip("bgm", true));
        Assert.Equal(1, manager.PlayLongClip("boom", true));
        Assert.Equal(2, manager.PlayLongClip("success", true));
        // A paused source counts as free although it still holds its clip. Water therefore takes
        // over source 2 and returns index 1, and boom's place is lost.
        manager.PauseLongClip("boom");

        Assert.Equal(1, manager.PlayLongClip("water", true));
        Assert.Same(manager._soundDictionary["water"], Source(manager, 2).Clip);
        // Sources 1 to 3 are all playing by now, so this clip goes to source 4 and the index
        // returned is 3.
        Assert.Equal(3, manager.PlayLongClip("linefire", true));

        Assert.Equal([0, 1, 2, 3, 4], manager._audioSources.Keys);
        Assert.All(manager.SceneObject.GetComponents<AudioSource>(), s => Assert.False(s.PlayOnAwake));
    }

    [Fact]
    public void A_clip_already_playing_anywhere_is_not_started_again()
    {
        var manager = CreateAudioManager();
        manager.PlayBGM("bgm");

        // The music source is searched too, so bgm is refused as a long clip while it plays as
        // music. A refusal returns -1, the same value as for an unknown name; only the log tells
        // the two apart.
        Assert.Equal(-1, manager.PlayLongClip("bgm", false));
        Assert.Equal(0, manager.PlayLongClip("boom", false));
        Assert.Equal(-1, manager.PlayLongClip("boom", false));

        Assert.Equal(2, Count("PlayLongClipError:the clip is playing"));
        Assert.Equal(-1, manager.PlayLongClip("nothing", false));
        Assert.Equal(1, Count("PlayLongClipError:not find clip:nothing"));
    }

    [Fact]
    public void A_toggle_that_switched_long_clips_off_stops_them_at_the_next_play_call_silently()
    {
        var manager = CreateAudioManager();
        manager.PlayLongClip("bgm", true);
        // Writing the store directly does not reach the manager, so bgm plays on until the next
        // PlayLongClip reads the switch. That call then stops the running clip, clears it and
        // refuses the new one.
        Prefs.SetInt(PrefKeys.LongClipKey, 0);

        Assert.Equal(-1, manager.PlayLongClip("boom", true));

        Assert.False(Source(manager, 1).IsPlaying);
        Assert.Null(Source(manager, 1).Clip);
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Switching_sound_off_and_on_restarts_only_the_long_clips_that_kept_their_clip()
    {
        // Three sources end up in three states: bgm on 1 still playing, boom on 2 paused, and
        // water on 3 run out by itself within the second.
        var manager = CreateAudioManager();
        manager.PlayLongClip("bgm", true);
        manager.PlayLongClip("boom", false);
        manager.PlayLongClip("water", false);
        manager.PauseLongClip("boom");
        Headless.StepSeconds(1f);
        Assert.False(Source(manager, 3).IsPlaying);

        // Switching off stops and clears only what is playing, so source 1 loses its clip while 2
        // and 3 keep theirs. Switching on starts every source that still has a clip, including
        // water, which had already finished.
        manager.soundOn = false;
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ShortClipKey));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LongClipKey));
        manager.soundOn = true;

        Assert.Null(Source(manager, 1).Clip);
        Assert.False(Source(manager, 1).IsPlaying);
        Assert.True(Source(manager, 2).IsPlaying);
        Assert.True(Source(manager, 3).IsPlaying);
    }

    [Fact]
    public void Stopping_a_long_clip_finds_its_first_holder_the_music_source_included()
    {
        var manager = CreateAudioManager();
        manager.PlayBGM("bgm");
        // The search by clip name begins with source 0, so a long clip call can stop the music.
        manager.StopLongClip("bgm");
        Assert.False(Source(manager, 0).IsPlaying);
        Assert.Null(Source(manager, 0).Clip);

        manager.PlayLongClip("boom", true);
        manager.PauseLongClip("boom");
        // Stopping a paused clip also clears it from its source. Otherwise StartAllLongClip would
        // bring it back, and the two calls at the end would still find it.
        manager.StopLongClip("boom");
        manager.StartAllLongClip();
        Assert.False(Source(manager, 1).IsPlaying);

        manager.StopLongClip("boom");
        manager.PauseLongClip("boom");
        Assert.Equal(1, Count("StopLongClipError:not find clip:boom"));
        Assert.Equal(1, Count("PauseLongClipError: not find clip:boom"));
    }

    [Fact]
    public void Pausing_all_long_clips_logs_one_trace_line_per_playing_source()
    {
        var manager = CreateAudioManager();
        manager.PlayLongClip("bgm", true);
        manager.PlayLongClip("boom", true);
        manager.PlayLongClip("success", true);
        // Boom is already paused, so only two of the three sources are left to pause and to log.
        manager.PauseLongClip("boom");

        manager.PauseAllLongClip();

        Assert.Equal(2, Count("PauseAllLongClip"));
        Assert.All(manager._audioSources.Values, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Short_clips_overlay_the_music_and_obey_the_stored_switch()
    {
        var manager = CreateAudioManager();
        manager.PlayBGM("bgm");
        manager.PlayShortClip("water");
        manager.PlayShortClip("water");
        // Short clips sound over the music without taking its source: the clip on source 0 is
        // still bgm after two of them.
        Assert.Same(manager._soundDictionary["bgm"], Source(manager, 0).Clip);
        Assert.Equal(2, Audio.PlayedClips.Count(c => c == "water"));

        manager.PlayShortClip("nothing");
        Prefs.SetInt(PrefKeys.ShortClipKey, 0);
        // The switch is tested before the clip is looked up, so with sound off even an unknown
        // name logs nothing and the count stays at one.
        manager.PlayShortClip("nothing");
        manager.PlayShortClip("water");

        Assert.Equal(1, Count("PlayShortClipError:not find clip:nothing"));
        Assert.Equal(2, Audio.PlayedClips.Count(c => c == "water"));
        Assert.Equal(0, manager.shortClipKey);
    }

    [Fact]
    public void Music_switched_off_in_the_store_stops_the_music_at_the_next_play_call()
    {
        var manager = CreateAudioManager();
        Prefs.SetInt(PrefKeys.BgmKey, 0);

        // The play call reads the stored 0 and turns into a stop; as no music was playing, the
        // stop logs its error.
        manager.PlayBGM("bgm");

        Assert.Equal(1, Count("StopBGMError:the clip is not playing"));
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.False(Source(manager, 0).IsPlaying);
        Assert.Equal(0, manager.bgmKey);
    }

    [Fact]
    public void Music_switched_off_and_on_stays_silent_until_the_next_play()
    {
        var manager = CreateAudioManager();
        manager.PlayBGM("bgm");

        // Switching the music off drops what was playing, and switching it on only permits music
        // again; unlike long clips, it needs a new PlayBGM to be heard.
        manager.musicOn = false;
        manager.musicOn = true;
        Assert.False(Source(manager, 0).IsPlaying);

        manager.PlayBGM("bgm");
        Assert.True(Source(manager, 0).IsPlaying);
        Assert.True(Source(manager, 0).Loop);
        manager.PauseBGM();
        // The first pause works silently; the second finds nothing playing and logs the error.
        manager.PauseBGM();
        Assert.Equal(1, Count("PauseBGMError:the clip is not playing"));
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
