using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The pixel-art chooser: the pictures eight to a page, each slot the picture itself.</summary>
public static class ChoosePixelArtScene
{
    private static readonly SlotGrid Slots = new(Columns: 4, Rows: 2, TallColumns: 2, TallRows: 4, SlotSize: new Vector2(150f, 150f), Gap: 30f);

    public static void Build(Game game)
    {
        var parts = PagedChooser.Build(game, "bg_menu", SceneNames.ChooseGameMode, Slots);
        var chooser = parts.Chooser.AddComponent<ChoosePixelType>();
        chooser.onePage = new ObjectTemplate("PixelPage", BuildPage);
        chooser.content = parts.Content;
    }

    private static SceneObject BuildPage(Game game, SceneObject? parent) =>
        PagedChooser.BuildPage(game, parent, Slots, static slot => slot.AddImage(Color.White));
}
