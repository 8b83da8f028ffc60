using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// The settings: rows of switches for sound, the child's switches, copies, printing and the canvas, and rows of
/// the game modes on the menu. A wide window has each group in one row; a tall one has larger tiles in more
/// rows, filling its height.
/// </summary>
public static class SettingsSection
{
    private const float Spacing = 132f;
    private const float PictureSize = 100f;
    private static readonly Vector2 CardSize = new(120f, 90f);
    private const float BadgeSize = 44f;
    private const float LabelFont = 17f;
    private const float HeadingFont = 24f;

    /// <summary>The middle of the tiles' block, as on a 16:9 window.</summary>
    private const float BlockMiddle = -62.5f;

    public static void Build(SceneObject section)
    {
        var music = section.AddComponent<PlayBgm>();
        var general = GrownUpSettings.General;
        var texts = Translations.For(section.Game);
        var switches = new List<(SceneObject Tile, Text? Label)>();
        foreach (var setting in general)
        {
            var (tile, label) = Tile(section, setting, new Vector2(PictureSize), setting.Label is { } key ? texts[key] : null);
            if (setting == GrownUpSettings.Music)
            {
                tile.changed = music.Bgm;
            }
            switches.Add((tile.SceneObject, label));
        }
        var heading = Widgets.Label(section, "menuHeading", texts[TextKey.RoomMenuHeading], Vector2.Zero, new Vector2(600f, 34f), HeadingFont, RoomScene.Ink);
        var tiles = GrownUpSettings.GameModes.Select(mode => Tile(section, mode, CardSize, null).Tile).ToList();
        var scanning = ScanningTiles.Build(section, setting => Tile(section, setting, new Vector2(ScanningTiles.SwitchSize), null).Tile);
        foreach (var tile in tiles)
        {
            tile.mayTurnOff = () => OthersOn(tile, tiles);
        }
        var cards = tiles.Select(t => (t.SceneObject, (Text?)null)).ToList();
        Widgets.Fit(RoomScene.CanvasOf(section)).Add(shape => Arrange(shape, switches, heading, cards, scanning));
    }

    /// <summary>
    /// Lays the tiles out top down: the switches in rows, the heading, the game modes in rows; on a tall window
    /// three switches and four modes a row at nearly twice the size. The block is centred where it is at 16:9.
    /// </summary>
    private static void Arrange(ScreenShape shape, List<(SceneObject Tile, Text? Label)> switches, Text heading, List<(SceneObject Tile, Text? Label)> cards, SceneObject scanning)
    {
        var (switchesPerRow, modesPerRow, scale) = shape.IsTall ? (3, 4, 1.8f) : (switches.Count, cards.Count, 1f);
        var switchRows = (switches.Count + switchesPerRow - 1) / switchesPerRow;
        var modeRows = (cards.Count + modesPerRow - 1) / modesPerRow;
        var (tileSize, cardSize) = (PictureSize * scale, CardSize * (shape.IsTall ? 1.6f : 1f));
        var switchRowSpacing = tileSize + 70f * scale;
        var modeRowSpacing = cardSize.Y + 50f * scale;
        // From the top of the first switch to the bottom of the last mode card, as the rows below lay them.
        var height = tileSize * 0.5f + (switchRows - 1) * switchRowSpacing + 190f * scale + (modeRows - 1) * modeRowSpacing + cardSize.Y * 0.5f;
        var top = BlockMiddle + height * 0.5f;
        var firstSwitch = top - tileSize * 0.5f;
        Rows(switches, switchesPerRow, firstSwitch, switchRowSpacing, Spacing * scale, new Vector2(tileSize), scale);
        var headingY = firstSwitch - (switchRows - 1) * switchRowSpacing - 110f * scale;
        heading.SceneObject.Rect!.AnchoredPosition = new Vector2(0f, headingY);
        heading.FontSize = HeadingFont * scale;
        heading.SceneObject.Rect!.SizeDelta = new Vector2(MathF.Min(600f * scale, 900f), 34f * scale);
        Rows(cards, modesPerRow, headingY - 80f * scale, modeRowSpacing, Spacing * (shape.IsTall ? 1.6f : 1f), cardSize, scale);
        // The scanning row lies under the block, clear of its centring.
        var cardsBottom = headingY - 80f * scale - (modeRows - 1) * modeRowSpacing - cardSize.Y * 0.5f;
        var rowScale = MathF.Min(scale, ScanningTiles.MostScale);
        scanning.Rect!.AnchoredPosition = new Vector2(0f, cardsBottom - ScanningTiles.RowGap * rowScale);
        scanning.Transform.LocalScale = new Vector3(rowScale, rowScale, 1f);
    }

    /// <summary>Tiles in rows of <paramref name="perRow"/>, each row centred, their labels under them.</summary>
    private static void Rows(List<(SceneObject Tile, Text? Label)> tiles, int perRow, float firstY, float rowSpacing, float spacing, Vector2 size, float scale)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var (row, column) = (i / perRow, i % perRow);
            var inRow = Math.Min(perRow, tiles.Count - row * perRow);
            var at = new Vector2((column - (inRow - 1) * 0.5f) * spacing, firstY - row * rowSpacing);
            var (tile, label) = tiles[i];
            tile.Rect!.AnchoredPosition = at;
            tile.Rect.SizeDelta = size;
            if (label is not null)
            {
                label.SceneObject.Rect!.AnchoredPosition = at - new Vector2(0f, size.Y * 0.5f + 22f * scale);
                label.SceneObject.Rect!.SizeDelta = new Vector2(spacing, 30f * scale);
                label.FontSize = LabelFont * scale;
            }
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

    private static (SettingTile Tile, Text? Label) Tile(SceneObject section, GrownUpSetting setting, Vector2 size, string? label)
    {
        var game = section.Game;
        var obj = section.CreateUiChild(setting.Name, Vector2.Zero, size);
        obj.AddImage(Color.White, Art.Ui(game, setting.Picture)).PreserveAspect = true;
        // A switch smaller than a picture tile (the scanning row's) wears a smaller mark, so the mark never hides it.
        var badgeScale = MathF.Min(1f, size.X / PictureSize);
        var badgeObj = obj.CreateChild("badge");
        badgeObj.AddUiRect(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-8f, -8f) * badgeScale, new Vector2(BadgeSize * badgeScale));
        var badge = badgeObj.AddImage(Color.White);
        badge.RaycastTarget = false;
        var tile = obj.AddComponent(new SettingTile { setting = setting, badge = badge, onBadge = Art.Ui(game, "btn_ok"), offBadge = Art.Ui(game, "btn_cancel") });
        obj.AddButton(tile.Toggle);
        var text = label is null ? null : Widgets.Label(section, setting.Name + "Label", label, Vector2.Zero, new Vector2(Spacing, 30f), LabelFont, RoomScene.Ink);
        return (tile, text);
    }
}
