using System.Collections.Immutable;
using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>The grown-ups' switches: the sound, the child's own switches and the canvas, then the game modes on the menu.</summary>
public static class GrownUpSettings
{
    /// <summary>The cards of the game-mode menu, in its order.</summary>
    public static readonly ImmutableArray<string> GameModeCards =
        ["book_frog", "book_cloth", "book_scatter", "book_makeup", "book_free", "mode_pixelart", "mode_magicline"];

    public static readonly GrownUpSetting Music = new("music", "btn_music_on", TextKey.SettingMusic, PrefKeys.BgmKey, OneMeansOff: false, OnWhenUnset: true);

    public static readonly ImmutableArray<GrownUpSetting> General =
    [
        Music,
        new("sounds", "btn_sound_on", TextKey.SettingSounds, PrefKeys.ShortClipKey, OneMeansOff: false, OnWhenUnset: true),
        new("childSwitches", "btn_switches", TextKey.SettingChildSwitches, PrefKeys.ChildSwitchesHidden, OneMeansOff: true, OnWhenUnset: true),
        new("copies", "btn_folder", TextKey.SettingCopies, PrefKeys.NoPictureCopies, OneMeansOff: true, OnWhenUnset: true),
        new("printing", "btn_print", TextKey.SettingPrinting, PrefKeys.NoPrinting, OneMeansOff: true, OnWhenUnset: true),
        new("startAgain", "btn_restart", TextKey.SettingStartAgain, PrefKeys.StartAgainHidden, OneMeansOff: true, OnWhenUnset: true),
        new("fullScreen", "btn_fullscreen", TextKey.SettingFullScreen, PrefKeys.FullScreenAtStart, OneMeansOff: false, OnWhenUnset: false),
    ];

    /// <summary>
    /// Whether the window opens in full screen: as the command line asks, or else as the grown-ups' setting in
    /// the preference file (or the system's defaults) says. Read before the game's own store exists, so its complaints are left to that store.
    /// </summary>
    public static bool FullScreenAtStart(AppOptions options, string preferencesPath)
    {
        if (options.FullScreen || options.Windowed)
        {
            return options.FullScreen;
        }
        using var quiet = new EngineLog();
        var preferences = new PreferenceStore(preferencesPath, quiet);
        preferences.UseDefaults(SystemDefaults.Read(SystemDefaults.ConfigDirs, quiet));
        return preferences.GetInt(PrefKeys.FullScreenAtStart) == 1;
    }

    public static readonly ImmutableArray<GrownUpSetting> GameModes =
        [.. GameModeCards.Select(card => new GrownUpSetting(card, card, null, PrefKeys.GameModeHidden(card), OneMeansOff: true, OnWhenUnset: true))];
}
