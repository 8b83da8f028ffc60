using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The pixel-art chooser: the pictures eight to a page, each slot the picture itself.</summary>
public static class ChoosePixelArtScene
{
    private const int Columns = 4;
    private const int Rows = 2;
    private static readonly Vector2 SlotSize = new(150f, 150f);
    private const float SlotGap = 30f;

    public static void Build(Game game)
    {
        var parts = PagedChooser.Build(game, "bg_menu", SceneNames.ChooseGameMode);
        var chooser = parts.Chooser.AddComponent<ChoosePixelType>();
        chooser.onePage = new ObjectTemplate("PixelPage", BuildPage);
        chooser.content = parts.Content;
    }

    private static SceneObject BuildPage(Game game, SceneObject? parent) =>
        PagedChooser.BuildPage(game, parent, Columns, Rows, SlotSize, SlotGap, static slot => slot.AddImage(Color.White));
}
