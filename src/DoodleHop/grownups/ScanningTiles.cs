using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>The settings' row for one-switch scanning: the switch that turns it on, and the scan's step and the switch's pause, each tapped on to the next choice.</summary>
public static class ScanningTiles
{
    public static readonly GrownUpSetting Scanning = new("scanning", "btn_next", TextKey.SettingScanning, PrefKeys.Scanning, OneMeansOff: false, OnWhenUnset: false);

    /// <summary>How far the row's middle lies under what is above it, and the switch's size, in canvas units.</summary>
    public const float RowGap = 34f;
    public const float SwitchSize = 60f;

    /// <summary>The row is as wide as the design area allows: on a tall window it grows less than the tiles above it.</summary>
    public const float MostScale = 1.1f;

    private static readonly Vector2 RowSize = new(800f, 60f);
    private static readonly Vector2 TimeSize = new(240f, 52f);

    /// <summary>The row, laid out by the section: its name, the switch, then the two times.</summary>
    /// <param name="switchTile">Makes the on-off switch as the section makes its others.</param>
    public static SceneObject Build(SceneObject section, Func<GrownUpSetting, SettingTile> switchTile)
    {
        var game = section.Game;
        var row = section.CreateUiChild("scanningRow", Vector2.Zero, RowSize);
        Widgets.Label(row, "scanningLabel", Translations.For(game)[TextKey.SettingScanning], new Vector2(-330f, 0f), new Vector2(170f, 34f), 20f, RoomScene.Ink);
        var tile = switchTile(Scanning);
        tile.SceneObject.SetParent(row, keepWorldPlacement: false);
        tile.SceneObject.Rect!.AnchoredPosition = new Vector2(-200f, 0f);
        tile.changed = () => ScanningChoice.Apply(game);
        TimeChoice(row, "scanStep", TextKey.SettingScanStep, PrefKeys.ScanStepTenths, ScanningChoice.StepTenths, new Vector2(30f, 0f));
        TimeChoice(row, "scanPause", TextKey.SettingScanPause, PrefKeys.ScanPauseTenths, ScanningChoice.PauseTenths, new Vector2(290f, 0f));
        return row;
    }

    private static void TimeChoice(SceneObject row, string name, TextKey text, string key, ImmutableArray<int> choices, Vector2 at)
    {
        var game = row.Game;
        var texts = Translations.For(game);
        var obj = row.CreateUiChild(name, at, TimeSize);
        obj.AddImage(new Color(1f, 1f, 1f, 0.85f));
        var label = Widgets.Label(obj, "label", "", Vector2.Zero, TimeSize, 20f, RoomScene.Ink);
        void Show() => label.Value = texts.Format(text, Seconds(ScanningChoice.Tenths(game.Preferences, key, choices)));
        obj.AddButton(() =>
        {
            var next = choices[(choices.IndexOf(ScanningChoice.Tenths(game.Preferences, key, choices)) + 1) % choices.Length];
            game.Preferences.SetInt(key, next);
            game.Log.Info($"Grown-ups: {name} {Seconds(next)} s");
            Show();
            ScanningChoice.Apply(game);
        });
        Show();
    }

    private static string Seconds(int tenths) => (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
}
