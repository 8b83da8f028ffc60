using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The colouring-book chooser: the chosen book's pictures six to a page, saved drawings in place of their thumbnails.</summary>
public static class ColoringBookScene
{
    private const float PicturePadding = 3f;
    private static readonly SlotGrid Slots = new(Columns: 3, Rows: 2, TallColumns: 2, TallRows: 3, SlotSize: new Vector2(216f, 178f), Gap: 24f);

    public static void Build(Game game, BookChoice book)
    {
        var parts = PagedChooser.Build(game, "bg_menu", SceneNames.ChooseGameMode, Slots, PrefKeys.ColoringBookPage(book.Book));
        var chooser = parts.Chooser.AddComponent<ChooseBookControl>();
        chooser.book = book.Book;
        chooser.onePage = new ObjectTemplate("BookPage", BuildPage);
        chooser.content = parts.Content;
    }

    /// <summary>
    /// A page: child 0 holds the six slots. Each slot is a framed button whose child 0 holds the thumbnail (child 0)
    /// on the frame's white and the saved drawing over it (child 1, hidden until there is one).
    /// </summary>
    private static SceneObject BuildPage(Game game, SceneObject? parent) =>
        PagedChooser.BuildPage(game, parent, Slots, DressSlot);

    private static void DressSlot(SceneObject slot)
    {
        var picture = SlotFrame.AddInterior(slot, "picture", PicturePadding);
        var thumbnail = picture.CreateChild("thumbnail");
        thumbnail.AddStretchedUiRect();
        var image = thumbnail.AddImage(Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var drawing = picture.CreateChild("drawing");
        drawing.AddStretchedUiRect();
        drawing.AddComponent<RawImage>().RaycastTarget = false;
        drawing.SetActive(false);
    }
}
