using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The pixel-art board: the chosen picture on a card at the left, the 10 × 10 board at the right, a row of paint
/// colours along the bottom (those of the colour list, then white to undo a mistake), help, undo, start-again (on a finished board) and back buttons,
/// and the success title that drops in at the end. Each paint colour carries a shape of its own, on its
/// swatch and on the hints of that colour, so colours that look alike still match. On a tall window the picture goes above the board and
/// both grow to fill the room between the top buttons and the paint colours.
/// </summary>
public static class PixelArtScene
{
    private const float CellSize = 34f;
    private const float CellSpacing = 3f;
    private const float BoardPadding = 4f;
    private const float HintSize = 26f;
    private const float HintSymbolSize = 20f;
    private const float SwatchSymbolSize = 34f;
    private const float SwatchSize = 60f;
    private const float SwatchGap = 14f;
    private const float PictureSide = 210f;
    private const float CardPadding = 4f;
    private const float PicturePadding = 10f;
    private static readonly Vector2 BoardCentre = new(140f, 40f);
    private static readonly Vector2 PictureCentre = new(-265f, 20f);
    private static readonly Color GridLines = Color.FromBytes(0xC9, 0xD6, 0xEA);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float TopBand = 130f;
    private const float BottomBand = 100f;
    private const float StackGap = 30f;
    private const float SideMargin = 30f;
    private const float LargestTallScale = 1.8f;

    public static void Build(Game game, PixelArtChoice picture)
    {
        var (canvas, _) = Widgets.MenuCanvas(game);
        var (left, right) = Widgets.SideGroups(canvas);

        var controller = canvas.CreateChild("PixelArt");
        var loader = controller.AddComponent<LoadScene>();
        var board = controller.AddComponent<PixelArt>();
        board.picture = picture;
        board.show = ReferencePicture(canvas);
        board.pixels = Board(canvas);
        var pictureCard = board.show.SceneObject.Parent!;
        var boardCard = board.pixels.Parent!;
        Widgets.Fit(canvas).Add(shape => ArrangeCards(pictureCard.Rect!, boardCard.Rect!, shape));
        board.pixel = new ObjectTemplate("pixel", BuildCell);
        var colors = ButtonColors.Load(game);
        board.paintSymbols = [.. colors.Select((color, i) => (color, Symbol(game, i)))];
        board.btnBase = Palette(canvas, colors, board.ChangeColor, board.pixelColor);

        Widgets.IconButton(left, "back", "btn_back", new Vector2(70f, -66f), 100f, () => loader.LoadSceneByName(SceneNames.ChoosePixelArt), new Vector2(0f, 1f));
        BackKey.Add(left.Find("back")!);
        Widgets.IconButton(right, "help", "btn_help", new Vector2(-70f, -66f), 100f, board.ShowHelp, new Vector2(1f, 1f));
        board.undo = Widgets.IconButton(right, "undo", "btn_undo", new Vector2(-70f, 30f), 100f, board.UndoStep, new Vector2(1f, 0.5f));
        board.startAgain = Widgets.IconButton(right, "startAgain", "btn_restart", new Vector2(-70f, -90f), 100f, board.StartAgain, new Vector2(1f, 0.5f)).SceneObject;
        Widgets.EdgeSparkles(canvas);
        (board.success, board.title) = SuccessBanner(canvas, board.DismissTitle);
    }

    /// <summary>Side by side as designed on a wide window; on a tall one, the picture above the board, both scaled to fill the room.</summary>
    private static void ArrangeCards(UiRect picture, UiRect board, ScreenShape shape)
    {
        if (!shape.IsTall)
        {
            Place(picture, PictureCentre, 1f);
            Place(board, BoardCentre, 1f);
            return;
        }
        var stack = new Vector2(MathF.Max(picture.Size.X, board.Size.X), picture.Size.Y + board.Size.Y);
        var room = shape.Size - new Vector2(2f * SideMargin, TopBand + BottomBand + StackGap);
        var scale = ScreenShape.FitScale(stack, room, LargestTallScale);
        var top = (BottomBand - TopBand) * 0.5f + (stack.Y * scale + StackGap) * 0.5f;
        Place(picture, new Vector2(0f, top - picture.Size.Y * scale * 0.5f), scale);
        Place(board, new Vector2(0f, top - picture.Size.Y * scale - StackGap - board.Size.Y * scale * 0.5f), scale);
    }

    private static void Place(UiRect card, Vector2 centre, float scale)
    {
        card.AnchoredPosition = centre;
        card.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static RawImage ReferencePicture(SceneObject canvas)
    {
        var card = canvas.CreateUiChild("pictureCard", PictureCentre, SlotFrame.Around(new Vector2(PictureSide, PictureSide), PicturePadding));
        var show = SlotFrame.AddInterior(card, "show", PicturePadding).AddComponent<RawImage>();
        show.RaycastTarget = false;
        return show;
    }

    /// <summary>The parent of the cells, on a card: the gaps of its grid show as thin lines between the cells.</summary>
    private static SceneObject Board(SceneObject canvas)
    {
        var side = 10 * CellSize + 9 * CellSpacing + 2 * BoardPadding;
        var card = canvas.CreateUiChild("boardCard", BoardCentre, SlotFrame.Around(new Vector2(side, side), CardPadding));
        var pixels = SlotFrame.AddInterior(card, "pixels", CardPadding);
        pixels.AddImage(GridLines);
        // The keyboard's cursor starts on a cell and an arrow moves it one cell.
        var pitch = (CellSize + CellSpacing) / side;
        var middleCell = (BoardPadding + CellSize * 0.5f) / side + 5 * pitch;
        pixels.AddComponent(new KeyboardPointerArea { StepShare = pitch, Start = new Vector2(middleCell, middleCell) });
        pixels.AddComponent<FocusStart>();
        var grid = pixels.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        grid.Padding = UiPadding.All(BoardPadding);
        return pixels;
    }

    /// <summary>
    /// A cell: its own tint is the paint, its collider finds it under the pointer (half the line on each side belongs
    /// to the cell, so a tap on a line paints the nearer cell), child 0 is the hidden hint of its colour, with the
    /// colour's shape (child 0 of the hint) on it.
    /// </summary>
    private static SceneObject BuildCell(Game game, SceneObject? parent)
    {
        var cell = game.CreateObject("pixel", parent);
        cell.Tag = PixelArt.CellTag;
        cell.AddUiRect(Vector2.Zero, new Vector2(CellSize, CellSize));
        cell.AddImage(Color.White).RaycastTarget = false;
        cell.AddComponent<BoxCollider2D>().Size = new Vector2(CellSize + CellSpacing);
        var hint = cell.CreateUiChild("hint", Vector2.Zero, new Vector2(HintSize, HintSize));
        hint.AddImage(Color.Clear).RaycastTarget = false;
        var symbol = hint.CreateUiChild("symbol", Vector2.Zero, new Vector2(HintSymbolSize, HintSymbolSize));
        symbol.AddImage(Color.White).RaycastTarget = false;
        symbol.SetActive(false);
        hint.SetActive(false);
        return cell;
    }

    /// <summary>The shape of the paint colour at this place in the colour list.</summary>
    private static Sprite? Symbol(Game game, int index) => Art.Ui(game, "swatch_symbol_" + index.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// One swatch per paint colour, each with its shape, and white last as the eraser; returns the ring that marks
    /// the chosen one, on the starting paint's swatch from the first frame.
    /// </summary>
    private static SceneObject Palette(SceneObject canvas, IReadOnlyList<Color> colors, Action changeColor, Color startingPaint)
    {
        var game = canvas.Game;
        var count = colors.Count + 1;
        var pitch = SwatchSize + SwatchGap;
        var palette = canvas.CreateChild("palette");
        palette.AddUiRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Centre, new Vector2(0f, 46f), new Vector2(count * pitch, SwatchSize + 20f));
        for (var i = 0; i < count; i++)
        {
            var position = new Vector2((i - (count - 1) * 0.5f) * pitch, 0f);
            var swatch = palette.CreateUiChild(i.ToString(CultureInfo.InvariantCulture), position, new Vector2(SwatchSize, SwatchSize));
            swatch.AddImage(i < colors.Count ? colors[i] : Color.White);
            swatch.AddButton(changeColor);
            if (i < colors.Count && Symbol(game, i) is { } symbol)
            {
                var shape = swatch.CreateUiChild("symbol", Vector2.Zero, new Vector2(SwatchSymbolSize, SwatchSymbolSize));
                shape.AddImage(Color.White, symbol).RaycastTarget = false;
            }
            if (i == colors.Count)
            {
                var eraser = swatch.CreateUiChild("eraser", Vector2.Zero, new Vector2(SwatchSize - 8f, SwatchSize - 8f));
                var icon = eraser.AddImage(Color.White, Art.Ui(game, "eraser"));
                icon.PreserveAspect = true;
                icon.RaycastTarget = false;
            }
        }
        var starting = colors.ToList().FindIndex(color => ColorMatch.Matches(color, startingPaint));
        var marker = palette.CreateUiChild("btnBase", Vector2.Zero, new Vector2(SwatchSize + 26f, SwatchSize + 26f));
        marker.AddImage(Color.White, Art.Ui(game, "sticker_kind_marker")).RaycastTarget = false;
        if (starting >= 0)
        {
            marker.Rect!.AnchoredPosition = palette.GetChild(starting).Rect!.AnchoredPosition;
        }
        marker.SetActive(starting >= 0);
        return marker;
    }

    /// <summary>The veil over the whole board that carries the success title; a tap anywhere on it sends the title away.</summary>
    private static (SceneObject Success, UiRect Title) SuccessBanner(SceneObject canvas, Action dismiss)
    {
        var success = canvas.CreateChild("success");
        success.AddStretchedUiRect();
        success.AddImage(new Color(1f, 1f, 1f, 0.12f));
        success.AddButton(dismiss);
        var title = success.CreateUiChild("title", Vector2.Zero, new Vector2(640f, 200f));
        title.AddImage(Color.White, Art.Picture(canvas.Game, "title_success_" + Translations.For(canvas.Game).Language.Code)).RaycastTarget = false;
        success.SetActive(false);
        return (success, title.Rect!);
    }
}
