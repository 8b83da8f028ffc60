using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The pixel-art chooser: the pictures eight to a page, each slot the picture itself, with a star in its corner
/// (hidden until the picture is finished).
/// </summary>
public static class ChoosePixelArtScene
{
    private const float StarSize = 58f;
    private static readonly SlotGrid Slots = new(Columns: 4, Rows: 2, TallColumns: 2, TallRows: 4, SlotSize: new Vector2(150f, 150f), Gap: 30f);

    public static void Build(Game game)
    {
        var parts = PagedChooser.Build(game, "bg_menu", SceneNames.ChooseGameMode, Slots, PrefKeys.PixelArtPage);
        var chooser = parts.Chooser.AddComponent<ChoosePixelType>();
        chooser.onePage = new ObjectTemplate("PixelPage", BuildPage);
        chooser.content = parts.Content;
    }

    private static SceneObject BuildPage(Game game, SceneObject? parent) =>
        PagedChooser.BuildPage(game, parent, Slots, DressSlot);

    private static void DressSlot(SceneObject slot)
    {
        slot.AddImage(Color.White);
        var corner = Slots.SlotSize * 0.5f - new Vector2(StarSize * 0.3f, StarSize * 0.3f);
        var star = slot.CreateUiChild(ChoosePixelType.FinishedMark, corner, new Vector2(StarSize, StarSize));
        star.AddImage(Color.White, Art.Ui(slot.Game, "finished_star")).RaycastTarget = false;
        star.SetActive(false);
    }
}
