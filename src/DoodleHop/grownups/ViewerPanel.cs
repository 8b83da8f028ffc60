using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// The full-size view of a picture over the whole room: a dark backdrop, the picture between two bands at the
/// sides on white paper, and the close button at the top right.
/// </summary>
public static class ViewerPanel
{
    private static readonly Vector2 TopRight = new(1f, 1f);
    public const float ButtonBand = 130f;

    public static PictureViewer Build(SceneObject canvas)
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
        panel.SetActive(false);
        return viewer;
    }
}
