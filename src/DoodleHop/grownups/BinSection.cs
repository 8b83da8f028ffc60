using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>What start-again cleared: a page of six cleared pages, newest first; a tap brings one back.</summary>
public static class BinSection
{
    public static void Build(SceneObject section)
    {
        var pages = GallerySection.Pages(section, -60f);
        var list = section.AddComponent(new BinList { pages = pages });
        pages.onChosen = list.Restore;
        pages.empty = Widgets.Label(section, "empty", Translations.For(section.Game)[TextKey.RoomBinEmpty], new Vector2(0f, -60f), new Vector2(600f, 40f), 28f, RoomScene.Ink).SceneObject;
    }
}
