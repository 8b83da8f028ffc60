using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// The pictures: a page of one book's pictures under its cover, arrows either side, and the buttons that save
/// them all and play the slideshow; the page holds as many rows and columns as the window has room for.
/// </summary>
public static class GallerySection
{
    private const float ButtonSize = 96f;
    private static readonly Vector2 CoverSize = new(120f, 90f);

    /// <summary>The cover of the page's first book, below the tabs.</summary>
    private const float HeaderBelowTop = 200f;

    private const float FirstRowBelowTop = 290f;

    /// <summary>Clear of the tabs' labels above and the next arrow below.</summary>
    private const float SlideshowBelowTop = 215f;

    public static PicturePages Build(SceneObject section, PictureViewer viewer, Sharing sharing)
    {
        var pages = Pages(section, FirstRowBelowTop);
        var list = section.AddComponent(new GalleryList { pages = pages });
        pages.onChosen = picture => viewer.Open(pages.Pictures, IndexOf(pages.Pictures, picture), list.Paints, slideshow: false);
        var cover = section.CreateUiChild("cover", Vector2.Zero, CoverSize * 0.8f);
        pages.cover = cover.AddImage(Color.White);
        pages.cover.PreserveAspect = true;
        pages.cover.RaycastTarget = false;
        var slideshow = Widgets.IconButton(section, "slideshow", "btn_play", Vector2.Zero, ButtonSize, () => viewer.Open(pages.Pictures, 0, list.Paints, slideshow: true)).SceneObject;
        var shareAll = Widgets.IconButton(section, "shareAll", "btn_share", Vector2.Zero, ButtonSize, () => sharing.Open(pages.Pictures, list.Paints, asZip: true)).SceneObject;
        pages.empty = Widgets.Label(section, "empty", Translations.For(section.Game)[TextKey.RoomNoPictures], Vector2.Zero, new Vector2(600f, 40f), 28f, RoomScene.Ink).SceneObject;
        Widgets.Fit(RoomScene.CanvasOf(section)).Add(shape =>
        {
            var (half, top) = (shape.Size.X * 0.5f - PictureGrid.ArrowInset, shape.Size.Y * 0.5f);
            // The cover stands above the pictures at the left; the buttons take the right-hand column with the next arrow.
            cover.Rect!.AnchoredPosition = new Vector2(-half, top - HeaderBelowTop);
            slideshow.Rect!.AnchoredPosition = new Vector2(half, top - SlideshowBelowTop);
            shareAll.Rect!.AnchoredPosition = new Vector2(half, ButtonSize * 0.5f + 12f - top);
        });
        return pages;
    }

    /// <summary>
    /// The slots, and the arrows beside them, laid out for each window shape with the first row's centre
    /// <paramref name="firstRowBelowTop"/> below the top; the caller gives the pages their "nothing here" line.
    /// </summary>
    public static PicturePages Pages(SceneObject section, float firstRowBelowTop)
    {
        var pages = section.AddComponent<PicturePages>();
        pages.previous = Widgets.IconButton(section, "previous", "btn_prev", Vector2.Zero, ButtonSize, () => pages.Turn(-1)).SceneObject;
        pages.next = Widgets.IconButton(section, "next", "btn_next", Vector2.Zero, ButtonSize, () => pages.Turn(1)).SceneObject;
        // Laid out from the canvas: a section not on show is not laid out.
        Widgets.Fit(RoomScene.CanvasOf(section)).Add(shape =>
        {
            var grid = PictureGrid.For(shape.Size, firstRowBelowTop);
            while (pages.slots.Count < grid.Count)
            {
                pages.slots.Add(Slot(section, pages, pages.slots.Count));
            }
            for (var i = 0; i < grid.Count; i++)
            {
                pages.slots[i].Rect!.AnchoredPosition = grid.SlotAt(i);
            }
            pages.previous.Rect!.AnchoredPosition = new Vector2(-grid.ArrowX, grid.MiddleY);
            pages.next.Rect!.AnchoredPosition = new Vector2(grid.ArrowX, grid.MiddleY);
            pages.empty.Rect!.AnchoredPosition = new Vector2(0f, grid.MiddleY);
            pages.Arrange(grid.Columns, grid.Rows);
        });
        return pages;
    }

    private static SceneObject Slot(SceneObject section, PicturePages pages, int index)
    {
        var slot = section.CreateUiChild($"slot{index}", Vector2.Zero, PictureGrid.SlotSize);
        slot.AddImage(new Color(1f, 1f, 1f, 0.85f));
        slot.AddButton(() => pages.Choose(index));
        var picture = slot.CreateUiChild("picture", Vector2.Zero, PictureGrid.SlotSize);
        picture.AddComponent<RawImage>().RaycastTarget = false;
        var cover = slot.CreateUiChild("cover", Vector2.Zero, CoverSize);
        var card = cover.AddImage(Color.White);
        (card.PreserveAspect, card.RaycastTarget) = (true, false);
        cover.SetActive(false);
        slot.SetActive(false);
        return slot;
    }

    private static int IndexOf(IReadOnlyList<GalleryPicture> pictures, GalleryPicture picture)
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            if (pictures[i] == picture)
            {
                return i;
            }
        }
        return 0;
    }
}
