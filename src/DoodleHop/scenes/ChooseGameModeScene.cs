using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The game-mode menu: four colouring books, free drawing, pixel art and magic lines pop in one by one.</summary>
public static class ChooseGameModeScene
{
    private static readonly Vector2 CardSize = new(208f, 156f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private static readonly string[] BookCovers = ["book_frog", "book_cloth", "book_scatter", "book_makeup", "book_free"];

    public static void Build(Game game)
    {
        var (canvas, background) = Widgets.MenuCanvas(game);
        var menu = canvas.CreateChild("menu");
        menu.AddStretchedUiRect();
        var loader = menu.AddComponent<LoadScene>();
        var books = menu.AddComponent<ChooseBookType>();

        var entries = menu.CreateUiChild("entries", new Vector2(0f, -45f), new Vector2(4 * CardSize.X + 3 * 24f, 2 * CardSize.Y + 30f));
        var grid = entries.AddComponent<GridLayout>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(24f, 30f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        entries.AddComponent<ChooseGameModeControl>();

        for (var book = 0; book < BookCovers.Length; book++)
        {
            var index = book;
            Entry(entries, BookCovers[book], () =>
            {
                books.SetBookType(index);
                loader.LoadSceneByName(SceneNames.ColoringBook);
            });
        }
        Entry(entries, "mode_pixelart", () => loader.LoadSceneByName(SceneNames.ChoosePixelArt));
        Entry(entries, "mode_magicline", () => loader.LoadSceneByName(SceneNames.MagicLine));

        var back = menu.CreateChild("leftUI");
        back.AddUiRect(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(140f, 140f));
        Widgets.IconButton(back, "back", "btn_back", new Vector2(70f, -70f), 100f, () => loader.LoadSceneByName(SceneNames.Main), TopLeft);

        var right = menu.CreateChild("rightUI");
        right.AddStretchedUiRect();
        Widgets.FitTallScreens(menu, [background.SceneObject], back, right, Widgets.SparklePair(menu));
    }

    /// <summary>A card that starts shrunk to nothing, so the menu's controller pops it in.</summary>
    private static void Entry(SceneObject entries, string cover, Action onClick)
    {
        var card = entries.CreateChild(cover);
        card.AddComponent<UiRect>();
        card.AddImage(Color.White, Art.Ui(entries.Game, cover)).PreserveAspect = true;
        var bounce = card.AddComponent<BtnScaleAni>();
        var button = card.AddButton(onClick);
        button.OnClick.AddListener(bounce.BtnAni_Scale);
        card.Transform.LocalScale = Vector3.Zero;
    }
}
