using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>What start-again cleared: a page of cleared pages, newest first; a tap brings one back.</summary>
public static class BinSection
{
    private const float FirstRowBelowTop = 250f;

    public static void Build(SceneObject section)
    {
        var pages = GallerySection.Pages(section, FirstRowBelowTop);
        var list = section.AddComponent(new BinList { pages = pages });
        pages.onChosen = list.Restore;
        pages.empty = Widgets.Label(section, "empty", Translations.For(section.Game)[TextKey.RoomBinEmpty], Vector2.Zero, new Vector2(600f, 40f), 28f, RoomScene.Ink).SceneObject;
    }
}
