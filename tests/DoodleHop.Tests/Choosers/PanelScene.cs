using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.Tests.Choosers;

/// <summary>
/// The chooser scene's paged scroll view with plain pages, each holding one child; the scroll panel makes them
/// as big as itself.
/// </summary>
public static class PanelScene
{
    public const string Name = "Panel";

    public static ScrollPanel Load(Game game, int pages, Action<ScrollPanel>? configure = null)
    {
        ScrollPanel? panel = null;
        game.Scenes.Register(Name, g =>
        {
            var parts = PagedChooser.Build(g, "bg_menu", SceneNames.ChooseGameMode, new SlotGrid(1, 1, 1, 1, new Vector2(100f, 100f), 0f));
            for (var i = 0; i < pages; i++)
            {
                var page = parts.Content.CreateChild(i.ToString(CultureInfo.InvariantCulture));
                page.AddComponent<UiRect>();
                page.CreateUiChild("slots", Vector2.Zero, new Vector2(960f, 540f));
            }
            panel = parts.Panel;
            configure?.Invoke(panel);
        });
        game.Scenes.LoadScene(Name);
        return panel!;
    }

    /// <summary>The content's anchored position that shows page <paramref name="index"/>.</summary>
    public static float PageX(Game game, int index) => -index * game.Find("Canvas")!.Rect!.Size.X;
}
