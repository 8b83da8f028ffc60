using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The game-mode menu: four colouring books, free drawing, pixel art and magic lines pop in one by one from the
/// first frame. The
/// cards fill the room under the back button in as many columns as shows them biggest: four on a wide window,
/// fewer and larger on a narrow one.
/// </summary>
public static class ChooseGameModeScene
{
    private static readonly Vector2 CardSize = new(208f, 156f);
    private static readonly Vector2 CardSpacing = new(24f, 30f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly int[] ColumnChoices = [4, 3, 2];
    private const float TopBand = 130f;
    private const float BottomMargin = 40f;
    private const float SideMargin = 24f;

    // Cards never grow beyond the look of the 16:9 menu on a wide window, and up to this on a narrow one.
    private const float LargestTallScale = 1.8f;

    private static readonly string[] BookCovers = ["book_frog", "book_cloth", "book_scatter", "book_makeup", "book_free"];

    public static void Build(Game game)
    {
        var (canvas, _) = Widgets.MenuCanvas(game);
        var menu = canvas.CreateChild("menu");
        menu.AddStretchedUiRect();
        var loader = menu.AddComponent<LoadScene>();

        var entries = menu.CreateUiChild("entries", Vector2.Zero, Vector2.Zero);
        var grid = entries.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        entries.AddComponent<ChooseGameModeControl>();

        for (var book = 0; book < BookCovers.Length; book++)
        {
            var index = book;
            Entry(entries, BookCovers[book], () => loader.LoadSceneByName(SceneNames.ColoringBook, new BookChoice(index)));
        }
        Entry(entries, "mode_pixelart", () => loader.LoadSceneByName(SceneNames.ChoosePixelArt));
        Entry(entries, "mode_magicline", () => loader.LoadSceneByName(SceneNames.MagicLine));

        var back = menu.CreateChild("leftUI");
        back.AddUiRect(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(140f, 140f));
        Widgets.IconButton(back, "back", "btn_back", new Vector2(70f, -70f), 100f, () => loader.LoadSceneByName(SceneNames.Main), TopLeft);
        BackKey.Add(back.Find("back")!);
        Widgets.EdgeSparkles(menu);
        Widgets.Fit(menu).Add(shape => ArrangeCards(grid, shape));
    }

    /// <summary>Puts the cards in the column count that shows them largest in the room under the back button.</summary>
    private static void ArrangeCards(GridLayout grid, ScreenShape shape)
    {
        var count = grid.SceneObject.ChildCount;
        var room = shape.Size - new Vector2(2f * SideMargin, TopBand + BottomMargin);
        var most = shape.IsTall ? LargestTallScale : 1f;
        var (columns, scale) = ColumnChoices
            .Select(c => (Columns: c, Scale: ScreenShape.FitScale(GridSize(c, count, 1f), room, most)))
            .Aggregate((best, next) => next.Scale > best.Scale + 1e-3f ? next : best);
        grid.ConstraintCount = columns;
        grid.CellSize = CardSize * scale;
        grid.Spacing = CardSpacing * scale;
        var rect = grid.SceneObject.Rect!;
        rect.SizeDelta = GridSize(columns, count, scale);
        rect.AnchoredPosition = new Vector2(0f, (BottomMargin - TopBand) * 0.5f);
    }

    private static Vector2 GridSize(int columns, int count, float scale)
    {
        var rows = (count + columns - 1) / columns;
        return new Vector2(columns * CardSize.X + (columns - 1) * CardSpacing.X, rows * CardSize.Y + (rows - 1) * CardSpacing.Y) * scale;
    }

    /// <summary>
    /// A card: its place in the grid takes the tap from the first frame, and its art, shrunk to nothing at first,
    /// is what the menu's controller pops in. None for a mode a grown-up took off the menu.
    /// </summary>
    private static void Entry(SceneObject entries, string cover, Action onClick)
    {
        if (entries.Game.Preferences.GetInt(PrefKeys.GameModeHidden(cover)) == 1)
        {
            return;
        }
        var first = entries.ChildCount == 0;
        var card = entries.CreateChild(cover);
        card.AddComponent<UiRect>();
        if (first)
        {
            card.AddComponent<FocusStart>();
        }
        card.AddImage(Color.Clear);
        var bounce = card.AddComponent<BtnScaleAni>();
        var button = card.AddButton(onClick);
        button.OnClick.AddListener(bounce.BtnAni_Scale);
        var art = card.CreateChild(ChooseGameModeControl.ArtName);
        art.AddStretchedUiRect();
        var image = art.AddImage(Color.White, Art.Picture(entries.Game, cover));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        art.Transform.LocalScale = Vector3.Zero;
    }
}
