using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>The pictures: a page of six of one book's pictures under its cover, arrows either side, and the slideshow button.</summary>
public static class GallerySection
{
    public static readonly Vector2 SlotSize = new(190f, 146f);
    private static readonly Vector2 SlotSpacing = new(214f, 160f);
    private const float SlotsY = -100f;
    private const float ButtonSize = 96f;

    public static PicturePages Build(SceneObject section, PictureViewer viewer, Sharing sharing)
    {
        var pages = Pages(section, SlotsY);
        var list = section.AddComponent(new GalleryList { pages = pages });
        pages.onChosen = picture => viewer.Open(pages.Pictures, IndexOf(pages.Pictures, picture), list.Paints, slideshow: false);
        var cover = section.CreateUiChild("cover", new Vector2(-420f, 70f), new Vector2(96f, 72f));
        pages.cover = cover.AddImage(Color.White);
        pages.cover.PreserveAspect = true;
        pages.cover.RaycastTarget = false;
        Widgets.IconButton(section, "slideshow", "btn_play", new Vector2(380f, 70f), ButtonSize, () => viewer.Open(pages.Pictures, 0, list.Paints, slideshow: true));
        Widgets.IconButton(section, "shareAll", "btn_share", new Vector2(270f, 70f), ButtonSize, () => sharing.Open(pages.Pictures, list.Paints, asZip: true));
        pages.empty = Widgets.Label(section, "empty", Translations.For(section.Game)[TextKey.RoomNoPictures], new Vector2(0f, SlotsY), new Vector2(600f, 40f), 28f, RoomScene.Ink).SceneObject;
        return pages;
    }

    /// <summary>Six slots in two rows centred at <paramref name="y"/>, with the arrows beside them.</summary>
    public static PicturePages Pages(SceneObject section, float y)
    {
        var pages = section.AddComponent<PicturePages>();
        pages.slots = new SceneObject[6];
        for (var i = 0; i < pages.slots.Length; i++)
        {
            var index = i;
            var at = new Vector2((i % 3 - 1) * SlotSpacing.X, y + (0.5f - i / 3) * SlotSpacing.Y);
            var slot = section.CreateUiChild($"slot{i}", at, SlotSize);
            slot.AddImage(new Color(1f, 1f, 1f, 0.85f));
            slot.AddButton(() => pages.Choose(index));
            var picture = slot.CreateUiChild("picture", Vector2.Zero, SlotSize);
            picture.AddComponent<RawImage>().RaycastTarget = false;
            pages.slots[i] = slot;
        }
        pages.previous = Widgets.IconButton(section, "previous", "btn_prev", new Vector2(-420f, y), ButtonSize, () => pages.Turn(-1)).SceneObject;
        pages.next = Widgets.IconButton(section, "next", "btn_next", new Vector2(420f, y), ButtonSize, () => pages.Turn(1)).SceneObject;
        return pages;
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
