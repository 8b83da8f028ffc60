/*
 * Covers the components that connect scene buttons to sound: the KeyControl toggle, the PlayBgm
 * starter, SoundControl and PlayClip. The toggle tests load a scene through LoadToggle and compare
 * the toggle's state, its sprite and the stored preference. The others create an AudioManager
 * first, act through the component, and look at the manager's sources, where 0 is the music and 1
 * and up are long clips.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Audio;

public sealed class SoundControlsTests : AppTest
{
    private readonly Sprite _on = Sprite.FromTexture(new Texture(2, 2) { Name = "on" });
    private readonly Sprite _off = Sprite.FromTexture(new Texture(2, 2) { Name = "off" });

    /// <summary>
    /// Sets the fields in the load callback and then steps one frame, so the toggle has taken up
    /// its stored value and sprite before a test looks at it. With bothSprites false only the on
    /// sprite is given.
    /// </summary>
    private (KeyControl Toggle, Image Image) LoadToggle(string key, bool bothSprites = true, float cooldown = 0.5f)
    {
        var toggle = LoadSceneWith<KeyControl>("Toggles", t =>
        {
            t.SceneObject.AddUiRect(Vector2.Zero, new Vector2(10, 10));
            t.SceneObject.AddComponent<Image>();
            t.controlKeyName = key;
            t.cd = cooldown;
            t.oldSprite = _on;
            t.swapSprite = bothSprites ? _off : null;
        });
        Headless.Step();
        return (toggle, toggle.GetComponent<Image>()!);
    }

    [Fact]
    public void A_toggle_without_a_stored_value_stores_on_and_shows_its_on_sprite()
    {
        var (toggle, image) = LoadToggle("bgmKey");

        Assert.Equal(1, Game.Preferences.GetInt("bgmKey"));
        Assert.True(toggle.key);
        Assert.Same(_on, image.Sprite);
    }

    [Fact]
    public void Only_a_stored_1_means_on()
    {
        // Neither 0 nor 1, to show that the toggle compares with 1 and does not treat every
        // non-zero value as on.
        Game.Preferences.SetInt("bgmKey", 2);
        var (toggle, image) = LoadToggle("bgmKey");

        Assert.False(toggle.key);
        Assert.Same(_off, image.Sprite);
    }

    [Fact]
    public void Clicks_within_the_cooldown_are_ignored()
    {
        var (toggle, image) = LoadToggle("shortClipKey");

        // The first click counts at once; the cooldown runs only between clicks.
        toggle.OnBtnClick();
        Headless.StepSeconds(0.2f);
        toggle.OnBtnClick();
        Assert.False(toggle.key);
        Assert.Same(_off, image.Sprite);
        Assert.Equal(0, Game.Preferences.GetInt("shortClipKey"));

        // 0.2 + 0.35 = 0.55 s since the accepted click, past the 0.5 s cooldown, but only 0.35 s
        // since the ignored one. An ignored click therefore must not restart the cooldown.
        Headless.StepSeconds(0.35f);
        toggle.OnBtnClick();
        Assert.True(toggle.key);
        Assert.Equal(1, Game.Preferences.GetInt("shortClipKey"));
    }

    [Fact]
    public void A_toggle_with_one_sprite_leaves_the_image_alone_but_still_switches()
    {
        var (toggle, image) = LoadToggle("longClipKey", bothSprites: false);
        toggle.OnBtnClick();

        // Null shows that not even the on sprite was applied: the toggle needs both sprites before
        // it touches the image.
        Assert.Null(image.Sprite);
        Assert.Equal(0, Game.Preferences.GetInt("longClipKey"));
    }

    /// <summary>
    /// The second row is the four-letter word "null", not a null reference; the toggle treats it as
    /// no key.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void A_toggle_without_a_real_key_does_not_store_its_clicks(string key)
    {
        var (toggle, _) = LoadToggle(key);
        toggle.OnBtnClick();

        Assert.False(toggle.key);
        // The click changes the toggle in memory only, so the preference still reads 1.
        Assert.Equal(1, Game.Preferences.GetInt(key));
    }

    [Fact]
    public void The_music_starter_plays_only_in_the_main_menu_and_follows_the_stored_switch()
    {
        var manager = CreateAudioManager();
        // The manager outlives scene loads, so the same music source can be checked in both
        // scenes.
        LoadSceneWith<PlayBgm>(SceneNames.ChooseGameMode);
        Headless.Step();
        Assert.False(manager._audioSources[0].IsPlaying);

        var starter = LoadSceneWith<PlayBgm>(SceneNames.Main);
        Headless.Step();
        Assert.True(manager._audioSources[0].IsPlaying);

        Game.Preferences.SetInt(PrefKeys.BgmKey, 0);
        // The first call sees the switch off and stops the music. The second finds nothing
        // playing, which gives the one logged error.
        starter.Bgm();
        starter.Bgm();
        Assert.False(manager._audioSources[0].IsPlaying);
        Assert.Equal(1, Game.Log.Count("StopBGMError:the clip is not playing"));
    }

    [Fact]
    public void Flipping_the_sound_switch_twice_restores_the_keys_and_leaves_stopped_long_clips_silent()
    {
        var manager = CreateAudioManager();
        manager.PlayLongClip("bgm", true);
        var sound = Game.CreateObject("sound").AddComponent<SoundControl>();

        sound.Soundkey();
        // The first flip stopped "bgm" and cleared its clip, so switching on again restores both
        // stored keys but has nothing to restart.
        sound.Soundkey();

        Assert.Equal(1, Game.Preferences.GetInt(PrefKeys.ShortClipKey));
        Assert.Equal(1, Game.Preferences.GetInt(PrefKeys.LongClipKey));
        Assert.False(manager._audioSources[1].IsPlaying);
    }

    [Theory]
    [InlineData("PauseLongClip", "paused bgm", "playing boom")]
    [InlineData("StopLongClip", "stopped", "playing boom")]
    [InlineData("PauseAllLongClip", "paused bgm", "paused boom")]
    [InlineData("StopAllLongClip", "stopped", "stopped")]
    public void Each_clip_button_forwards_to_the_manager(string forward, string bgmAfter, string boomAfter)
    {
        var manager = CreateAudioManager();
        var buttons = Game.CreateObject("buttons").AddComponent<PlayClip>();
        buttons.PlayLongClipLoop("bgm");
        buttons.PlayLongClipDontLoop("boom");
        buttons.PlayShortClip("water");
        var (bgm, boom) = (manager._audioSources[1], manager._audioSources[2]);
        // No time passes after the play calls, so "boom" is still playing although it does not
        // loop.
        Assert.Equal(("playing bgm", true, "playing boom", false), (State(bgm), bgm.Loop, State(boom), boom.Loop));
        Assert.Equal(["bgm", "boom", "water"], Audio.PlayedClips);

        // The last arm takes any name not listed above it, so a new row in the theory needs its
        // own arm.
        Action act = forward switch
        {
            "PauseLongClip" => () => buttons.PauseLongClip("bgm"),
            "StopLongClip" => () => buttons.StopLongClip("bgm"),
            "PauseAllLongClip" => buttons.PauseAllLongClip,
            _ => buttons.StopAllLongClip,
        };
        act();

        Assert.Equal((bgmAfter, boomAfter), (State(bgm), State(boom)));
    }

    /// <summary>
    /// Tells stopped from paused by the clip, which only stopping clears. A clip that has run to
    /// its end would also read as paused.
    /// </summary>
    private static string State(AudioSource source) =>
        source.Clip is null ? "stopped" : $"{(source.IsPlaying ? "playing" : "paused")} {source.Clip.Name}";
}
