using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// The full-size view of a picture over the whole room: a dark backdrop, the picture on white paper between two
/// bands of buttons (at the sides, or above and below on a tall window), the close button at the top right.
/// </summary>
public static class ViewerPanel
{
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 EmptyPageSize = new(104f, 80f);
    public const float ButtonBand = 130f;

    public static PictureViewer Build(SceneObject canvas, Sharing sharing, RoomMessage message)
    {
        var panel = canvas.CreateChild("viewer");
        panel.AddStretchedUiRect();
        panel.AddImage(new Color(0.08f, 0.08f, 0.14f, 1f));
        var room = panel.CreateChild("room");
        room.AddUiRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * ButtonBand, 0f));
        // White paper under the picture, as on the canvas, for pictures with clear parts.
        var picture = room.CreateUiChild("picture", Vector2.Zero, Vector2.One);
        picture.AddImage(Color.White);
        var pixels = picture.CreateChild("pixels");
        pixels.AddStretchedUiRect();
        pixels.AddComponent<RawImage>().RaycastTarget = false;
        var viewer = panel.AddComponent(new PictureViewer { panel = panel, room = room, picture = picture });
        picture.AddButton(viewer.Tapped);
        Widgets.IconButton(panel, "close", "btn_close", new Vector2(-70f, -65f), 100f, viewer.Close, TopRight);
        viewer.print = Widgets.IconButton(panel, "print", "btn_print", new Vector2(70f, -65f), 100f, viewer.PrintPicture, TopLeft).SceneObject;
        viewer.printEmpty = EmptyPageButton(panel, viewer);
        viewer.sharing = sharing;
        viewer.share = Widgets.IconButton(panel, "share", "btn_share", new Vector2(70f, -325f), 100f, viewer.SharePicture, TopLeft).SceneObject;
        // Laid out from the canvas: the panel is hidden, and a hidden object is not laid out.
        Widgets.Fit(canvas).Add(shape => Arrange(room.Rect!, viewer.printEmpty.Rect!, viewer.share.Rect!, shape));
        viewer.printing = panel.AddComponent(new Printing { message = message });
        panel.SetActive(false);
        return viewer;
    }

    /// <summary>The buttons' bands at the sides on a wide window, above and below the picture on a tall one.</summary>
    private static void Arrange(UiRect room, UiRect printEmpty, UiRect share, ScreenShape shape)
    {
        room.SizeDelta = shape.IsTall ? new Vector2(0f, -2f * ButtonBand) : new Vector2(-2f * ButtonBand, 0f);
        printEmpty.AnchoredPosition = shape.IsTall ? new Vector2(200f, -65f) : new Vector2(70f, -195f);
        share.AnchoredPosition = shape.IsTall ? new Vector2(330f, -65f) : new Vector2(70f, -325f);
    }

    /// <summary>The page as it was before the child coloured it, small, with the printer on its corner: a tap prints it to colour by hand.</summary>
    private static SceneObject EmptyPageButton(SceneObject panel, PictureViewer viewer)
    {
        var button = panel.CreateChild("printEmpty");
        button.AddUiRect(TopLeft, TopLeft, Centre, new Vector2(70f, -195f), EmptyPageSize);
        button.AddImage(Color.White);
        button.AddButton(viewer.PrintEmptyPage);
        var outline = button.CreateUiChild("outline", Vector2.Zero, EmptyPageSize);
        outline.AddComponent<RawImage>().RaycastTarget = false;
        var badge = button.CreateChild("badge");
        badge.AddUiRect(Vector2.One, Vector2.One, Centre, new Vector2(-4f, -4f), new Vector2(48f));
        badge.AddImage(Color.White, Art.Ui(panel.Game, "btn_print")).RaycastTarget = false;
        return button;
    }
}
