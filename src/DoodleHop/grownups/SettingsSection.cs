using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>The settings: a row of switches for sound, the child's switches, copies, printing and the canvas, and a row of the game modes on the menu.</summary>
public static class SettingsSection
{
    private const float Spacing = 132f;
    private const float PictureSize = 100f;
    private static readonly Vector2 CardSize = new(120f, 90f);
    private const float BadgeSize = 44f;

    public static void Build(SceneObject section)
    {
        var music = section.AddComponent<PlayBgm>();
        var general = GrownUpSettings.General;
        var texts = Translations.For(section.Game);
        for (var i = 0; i < general.Length; i++)
        {
            var tile = Tile(section, general[i], new Vector2(Column(i, general.Length), 30f), new Vector2(PictureSize), general[i].Label is { } label ? texts[label] : null);
            if (general[i] == GrownUpSettings.Music)
            {
                tile.changed = music.Bgm;
            }
        }
        Widgets.Label(section, "menuHeading", texts[TextKey.RoomMenuHeading], new Vector2(0f, -80f), new Vector2(600f, 34f), 24f, RoomScene.Ink);
        var modes = GrownUpSettings.GameModes;
        var tiles = new List<SettingTile>();
        for (var i = 0; i < modes.Length; i++)
        {
            tiles.Add(Tile(section, modes[i], new Vector2(Column(i, modes.Length), -160f), CardSize, null));
        }
        foreach (var tile in tiles)
        {
            tile.mayTurnOff = () => OthersOn(tile, tiles);
        }
    }

    /// <summary>The menu never loses its last game: the last mode on stays on.</summary>
    private static bool OthersOn(SettingTile tile, List<SettingTile> tiles)
    {
        if (tiles.Any(t => t != tile && t.IsOn))
        {
            return true;
        }
        tile.Log.Info($"Grown-ups: {tile.setting.Name} stays on: {RoomTexts.LastModeStays}");
        return false;
    }

    private static float Column(int index, int count) => (index - (count - 1) * 0.5f) * Spacing;

    private static SettingTile Tile(SceneObject section, GrownUpSetting setting, Vector2 at, Vector2 size, string? label)
    {
        var game = section.Game;
        var obj = section.CreateUiChild(setting.Name, at, size);
        obj.AddImage(Color.White, Art.Ui(game, setting.Picture)).PreserveAspect = true;
        var badgeObj = obj.CreateChild("badge");
        badgeObj.AddUiRect(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-8f, -8f), new Vector2(BadgeSize));
        var badge = badgeObj.AddImage(Color.White);
        badge.RaycastTarget = false;
        var tile = obj.AddComponent(new SettingTile { setting = setting, badge = badge, onBadge = Art.Ui(game, "btn_ok"), offBadge = Art.Ui(game, "btn_cancel") });
        obj.AddButton(tile.Toggle);
        if (label is not null)
        {
            Widgets.Label(section, setting.Name + "Label", label, at - new Vector2(0f, size.Y * 0.5f + 22f), new Vector2(Spacing, 30f), 17f, RoomScene.Ink);
        }
        return tile;
    }
}
