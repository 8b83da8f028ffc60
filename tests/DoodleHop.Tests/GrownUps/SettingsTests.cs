/*
 * Taps a switch in the grown-ups' room, usually starts the app again, and looks for the effect on
 * the menu, the canvas, the viewer or the sound. TapSetting opens the room itself, so a test can
 * call it from whichever scene it is in. What must survive a restart is checked after StartAgain,
 * which also puts the host and scenes back in place before the next OpenScene.
 */
using DoodleHop.Engine;
using DoodleHop.GrownUps;

namespace DoodleHop.Tests.GrownUps;

/// <summary>Each grown-ups' switch, tapped in the room, changes what it names, and still does after the app starts again.</summary>
public sealed class SettingsTests : RoomTest
{
    private AudioSource MusicSource => Game.Audio!._audioSources[0];

    /// <summary>
    /// The name is a path below the settings section, so "scanningRow/scanning" reaches a nested
    /// switch. A tap turns the switch over: calling this twice with one name brings the first state
    /// back.
    /// </summary>
    private void TapSetting(string name)
    {
        OpenSettings();
        Headless.Tap(Game.Find($"Canvas/room/settingsSection/{name}")!);
        Headless.StepSeconds(0.5f);
    }

    private void OpenSettings()
    {
        OpenScene(SceneNames.GrownUps);
        Headless.Tap(Game.Find("Canvas/room/tabs/settings")!);
    }

    /// <summary>
    /// Hides the base method and extends it: the splash view, the scene registry and the kept-alive
    /// loading scene are set up on Game once the base restart is done, and OpenScene relies on
    /// them.
    /// </summary>
    private new void StartAgain()
    {
        base.StartAgain();
        DesktopHost.Attach(Game).removeSplashView();
        Scenes.SceneRegistry.Register(Game);
        Scenes.LoadingScene.CreateKeptAlive(Game);
    }

    /// <summary>
    /// False both when the object is missing and when it or a parent is inactive, so a mistyped
    /// path also reads as not shown.
    /// </summary>
    private bool Shows(string path) => Game.Find(path) is { ActiveInHierarchy: true };

    [Fact]
    public void Music_off_stops_it_in_the_room_and_it_stays_off_on_the_menu_after_a_restart()
    {
        Assert.True(MusicSource.IsPlaying);

        TapSetting("music");
        Assert.False(MusicSource.IsPlaying);
        StartAgain();
        OpenScene(SceneNames.Main);

        Assert.False(MusicSource.IsPlaying);
        Assert.Equal("btn_music_off", Game.FindByName("music")!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Scanning_on_steps_the_focus_by_itself_at_the_chosen_pace_after_a_restart()
    {
        Assert.Null(Game.Focus.Scanning);

        TapSetting("scanningRow/scanning");
        // The first choices are a 2 s step and a 0.5 s pause. One tap on each tile below moves
        // them to 3 s and 1 s.
        Assert.Equal(new ScanSettings(2f, 0.5f), Game.Focus.Scanning);
        Headless.Tap(Game.Find("Canvas/room/settingsSection/scanningRow/scanStep")!);
        Headless.Tap(Game.Find("Canvas/room/settingsSection/scanningRow/scanPause")!);
        Assert.Equal("Next every 3.0 s", Game.Find("Canvas/room/settingsSection/scanningRow/scanStep/label")!.GetComponent<Text>()!.Value);
        StartAgain();
        // Checked before a scene is opened, so the values come from the restart and not from
        // visiting the room.
        Assert.Equal(new ScanSettings(3f, 1f), Game.Focus.Scanning);
        OpenScene(SceneNames.Main);
        var first = Game.Focus.Current;
        var seen = Game.Time.UnscaledNow;
        // The 10 s limit ends the loop if the focus never moves; the checks after it then fail
        // instead of the test hanging.
        while (Game.Focus.Current == first && Game.Time.UnscaledNow - seen < 10d)
        {
            Headless.Step();
        }

        // The scan began when the menu opened, a few frames before it was first looked at: the step of 3 s (not the
        // first choice, 2 s) ends a little under 3 s later.
        Assert.Equal("play", first?.Name);
        Assert.InRange(Game.Time.UnscaledNow - seen, 2.5, 3.02);
        Assert.NotEqual(first, Game.Focus.Current);
    }

    [Fact]
    public void Sounds_off_silences_the_short_clips_after_a_restart()
    {
        TapSetting("sounds");
        StartAgain();
        OpenScene(SceneNames.Main);

        Game.Audio!.PlayShortClip("water");

        Assert.DoesNotContain("water", Audio.PlayedClips);
    }

    [Fact]
    public void The_childs_switches_go_from_the_menu_and_come_back_working()
    {
        TapSetting("childSwitches");
        StartAgain();
        OpenScene(SceneNames.Main);
        Assert.False(Shows("Canvas/menu/rightUI/music"));
        Assert.False(Shows("Canvas/menu/rightUI/sound"));

        // The second tap turns the switches on again. Music was playing all along, so its stopping
        // after the tap below proves that the returned button works.
        TapSetting("childSwitches");
        OpenScene(SceneNames.Main);
        Headless.Tap(Game.FindByName("music")!);

        Assert.False(MusicSource.IsPlaying);
    }

    [Fact]
    public void Start_again_goes_from_the_canvas_after_a_restart()
    {
        OpenScene(SceneNames.Draw);
        Assert.True(Shows("Canvas/rightUI/restart"));

        TapSetting("startAgain");
        StartAgain();
        OpenScene(SceneNames.Draw);

        Assert.False(Shows("Canvas/rightUI/restart"));
        // The camera button shows that the canvas did open and that the restart button alone is
        // missing from the two.
        Assert.True(Shows("Canvas/rightUI/camera"));
    }

    [Fact]
    public void Printing_off_takes_the_print_buttons_from_a_picture_after_a_restart()
    {
        var screenshots = Directory.CreateDirectory(Path.Combine(DataFolder, "Screenshot")).FullName;
        File.Copy(Path.Combine(Support.TestContent.Root, "Sprite/colecciones/frog/frog_01_frog.png"), Path.Combine(screenshots, "frog_01_frog.png"));
        TapSetting("printing");
        StartAgain();
        OpenScene(SceneNames.GrownUps);
        FinishBackgroundWork();
        Headless.Step();

        Headless.Tap(Game.Find("Canvas/room/gallerySection/slot0")!);

        // Without this check, a viewer that never opened would pass the two below.
        Assert.True(Shows("Canvas/viewer/close"));
        Assert.False(Shows("Canvas/viewer/print"));
        Assert.False(Shows("Canvas/viewer/printEmpty"));
    }

    [Fact]
    public void Copies_off_are_off_after_a_restart()
    {
        Game.Services.Set(new PictureCopiesFolder(Path.Combine(DataFolder, "copies")));
        TapSetting("copies");
        StartAgain();
        // The folder is set again after the restart, so that copies have somewhere to go and the
        // switch is what turns them off.
        Game.Services.Set(new PictureCopiesFolder(Path.Combine(DataFolder, "copies")));

        Assert.False(PictureCopies.AreOn(Game));
    }

    /// <summary>
    /// An untouched setting gives a window and a tapped one full screen. An argument wins in both
    /// directions: --windowed beats a tapped setting, and --fullscreen beats an untouched one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "--windowed", "1280x720" }, true, false)]
    [InlineData(new[] { "--fullscreen" }, false, true)]
    public void Full_screen_at_start_follows_the_setting_unless_the_command_line_says_otherwise(string[] args, bool tapped, bool expected)
    {
        if (tapped)
        {
            TapSetting("fullScreen");
        }
        StartAgain();

        Assert.Equal(expected, GrownUpSettings.FullScreenAtStart(AppOptions.Parse(args, out _)!, Path.Combine(DataFolder, "preferences.json")));
    }

    [Fact]
    public void Game_modes_taken_off_leave_the_menu_after_a_restart_but_the_last_one_stays()
    {
        OpenSettings();
        // Tries to take off each mode in turn. The tap that would leave none is refused with the
        // logged message, so one entry is still on the menu.
        foreach (var card in GrownUpSettings.GameModeCards)
        {
            Headless.Tap(Game.Find($"Canvas/room/settingsSection/{card}")!);
        }
        Assert.Contains(Game.Log.Messages, m => m.Contains(RoomTexts.LastModeStays, StringComparison.Ordinal));
        StartAgain();
        OpenScene(SceneNames.ChooseGameMode);

        var entries = Game.Find("Canvas/menu/entries")!.Children.Select(c => c.Name);
        Assert.Equal(["mode_magicline"], entries);
    }
}
