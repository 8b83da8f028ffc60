/*
 * Plants preferences files in two folders under DataFolder, restarts the game on them, and reads
 * the outcome from the settings badges, the stored preferences and the log. The files must be
 * written before StartWithDefaults, which hands them to the next run as it starts. The long test
 * spans two runs: a user with no settings of their own, then the same user after one tap on
 * printing. The theory looks only at how a folder list becomes file paths.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.GrownUps;

/// <summary>
/// A school's settings for every user, in doodlehop/preferences.json under the folders of a made-up
/// XDG_CONFIG_DIRS: they show in the room and take effect, and a grown-up's own choice wins over them.
/// </summary>
public sealed class SystemDefaultsTests : RoomTest
{
    private string School => Path.Combine(DataFolder, "etc-school");

    private string Distribution => Path.Combine(DataFolder, "etc-distribution");

    // The first folder wins; an empty entry and a relative folder are passed over.
    private string ConfigDirs => $"{School}::relative/folder:{Distribution}";

    private void WriteDefaults(string folder, string json)
    {
        Directory.CreateDirectory(Path.Combine(folder, "doodlehop"));
        File.WriteAllText(Path.Combine(folder, "doodlehop", "preferences.json"), json);
    }

    /// <summary>Starts the next run with the system's defaults; <paramref name="newUser"/> leaves none of the earlier run's settings.</summary>
    private void StartWithDefaults(bool newUser = false)
    {
        // Flushing first puts this run's choices on disk for the next run, and leaves nothing
        // pending that could write the file again after the delete below.
        Game.Preferences.Flush();
        if (newUser)
        {
            File.Delete(Path.Combine(DataFolder, "preferences.json"));
        }
        StartAgainWithScenes(() => Game.Preferences.UseDefaults(SystemDefaults.Read(ConfigDirs, Game.Log)));
    }

    private string Badge(string setting) => Game.Find($"Canvas/room/settingsSection/{setting}/badge")!.GetComponent<Image>()!.Sprite!.Name;

    private void OpenSettings()
    {
        OpenScene(SceneNames.GrownUps);
        Headless.Tap(Game.Find("Canvas/room/tabs/settings")!);
        Headless.Step();
    }

    [Fact]
    public void The_systems_settings_show_and_work_for_a_user_with_none_and_a_grown_ups_own_choice_wins_over_them_after_a_restart()
    {
        WriteDefaults(School, """{"ints": {"noPrinting": 1, "bgmKey": 0}}""");
        // The folders are merged key by key: School's noPrinting 1 beats the 0 here, while
        // startAgainHidden, which School leaves out, still comes through.
        WriteDefaults(Distribution, """{"ints": {"noPrinting": 0, "startAgainHidden": 1, "pixelArtFinished_pixel_01_heart": 1}}""");
        StartWithDefaults(newUser: true);
        OpenScene(SceneNames.Main);
        Assert.False(Game.Audio!._audioSources[0].IsPlaying);

        OpenSettings();
        // Neither file mentions sounds, so its badge stays on and shows that the other three are
        // off because of the defaults.
        Assert.Equal(["btn_cancel", "btn_cancel", "btn_cancel", "btn_ok"], new[] { "music", "printing", "startAgain", "sounds" }.Select(Badge));
        Assert.Single(Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("pixelArtFinished_pixel_01_heart ignored", StringComparison.Ordinal));
        // A finished picture cannot come from the defaults: the key is refused with one warning
        // and reads as 0.
        Assert.Equal(0, Game.Preferences.GetInt(PrefKeys.PixelArtFinished("pixel_01_heart")));
        Headless.Tap(Game.Find("Canvas/room/settingsSection/printing")!);
        Headless.StepSeconds(0.5f);

        StartWithDefaults();
        OpenSettings();
        Assert.Equal(["btn_ok", "btn_cancel"], new[] { "printing", "startAgain" }.Select(Badge));
        OpenScene(SceneNames.Draw);
        // The pattern is false both when the button is missing and when it is inactive, so either
        // way of hiding it passes.
        Assert.False(Game.Find("Canvas/rightUI/restart") is { ActiveInHierarchy: true });
        var own = File.ReadAllText(Path.Combine(DataFolder, "preferences.json"));
        Assert.Contains("\"noPrinting\": 0", own, StringComparison.Ordinal);
        // Only the tapped setting belongs in the user's file; a default copied there would count
        // as the user's own choice from then on.
        Assert.DoesNotContain("startAgainHidden", own, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, new[] { "/etc/xdg/doodlehop/preferences.json" })]
    [InlineData("", new[] { "/etc/xdg/doodlehop/preferences.json" })]
    [InlineData("/opt/school:/etc/xdg", new[] { "/opt/school/doodlehop/preferences.json", "/etc/xdg/doodlehop/preferences.json" })]
    [InlineData("relative:/etc/xdg/", new[] { "/etc/xdg/doodlehop/preferences.json" })]
    public void The_files_read_follow_XDG_CONFIG_DIRS_in_its_order_and_etc_xdg_when_it_is_unset(string? configDirs, string[] files)
    {
        Assert.Equal(files, SystemDefaults.Files(configDirs));
    }
}
