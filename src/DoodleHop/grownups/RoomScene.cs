using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// The grown-ups' room: a row of sections along the top (the pictures, what start-again cleared, the settings,
/// the children, the credits) and the privacy page; the back button returns to the main menu.
/// </summary>
public static class RoomScene
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Color Ink = Color.FromBytes(0x3A, 0x3A, 0x6A);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private const float TabSize = 100f;
    private const float TabSpacing = 140f;

    /// <summary>How much larger the tab of the section on show stands: as much as clears its label.</summary>
    public const float ChosenScale = 1.1f;

    // The tabs stand a little right of the middle, clear of the back button.
    private static readonly Vector2 BarAt = new(55f, 0f);

    public static void Build(Game game)
    {
        var (canvas, _) = Widgets.MenuCanvas(game);
        var room = canvas.CreateChild("room");
        room.AddStretchedUiRect();
        var loader = room.AddComponent<LoadScene>();
        var sections = room.AddComponent<RoomSections>();

        var bar = room.CreateChild("tabs");
        bar.AddUiRect(Top, Top, Top, BarAt, new Vector2(960f, 170f));
        // Over everything else in the room, so they are made next and the message last of all.
        var message = Message(canvas);
        var sharing = SharePanel.Build(canvas, message);
        var viewer = ViewerPanel.Build(canvas, sharing, message);
        sharing.panel.SetAsLastSibling();
        message.SceneObject.SetAsLastSibling();
        var texts = Translations.For(canvas.Game);
        (string Name, string Icon, string Label, Action<SceneObject> Fill)[] tabs =
        [
            ("gallery", "btn_gallery", texts[TextKey.RoomGallery], section => GallerySection.Build(section, viewer, sharing)),
            ("bin", "btn_bin", texts[TextKey.RoomBin], BinSection.Build),
            ("settings", "btn_settings", texts[TextKey.RoomSettings], SettingsSection.Build),
            ("children", "btn_children", texts[TextKey.RoomChildren], ProfilesSection.Build),
            ("credits", "btn_credits", texts[TextKey.RoomCredits], CreditsSection.Build),
        ];
        for (var i = 0; i < tabs.Length; i++)
        {
            var (name, icon, label, fill) = tabs[i];
            var section = room.CreateChild(name + "Section");
            section.AddStretchedUiRect();
            fill(section);
            sections.Add(section, Tab(bar, i, tabs.Length + 1, name, icon, label, () => sections.Show(section)));
        }
        Tab(bar, tabs.Length, tabs.Length + 1, "privacy", "btn_privacy", texts[TextKey.RoomPrivacy], () => room.Game.Ads!.showPrivacy(1));

        var left = room.CreateChild("leftUI");
        left.AddUiRect(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(140f, 140f));
        Widgets.IconButton(left, "back", "btn_back", new Vector2(70f, -70f), 100f, () => loader.LoadSceneByName(SceneNames.Main), TopLeft);
        BackKey.Add(left.Find("back")!, sharing.panel.Find("close")!, viewer.panel.Find("close")!);
    }

    /// <summary>The canvas a section of the room lies in, which lays it out: a section not on show is not laid out itself.</summary>
    public static SceneObject CanvasOf(SceneObject section)
    {
        var canvas = section;
        while (canvas.Parent is { } parent)
        {
            canvas = parent;
        }
        return canvas;
    }

    /// <summary>The line that says how a print or a save went, under the middle of the window.</summary>
    private static RoomMessage Message(SceneObject canvas)
    {
        var box = canvas.CreateUiChild("message", new Vector2(0f, -230f), new Vector2(760f, 56f));
        box.AddImage(new Color(0.1f, 0.1f, 0.2f, 0.9f)).RaycastTarget = false;
        var text = Widgets.Label(box, "text", "", Vector2.Zero, new Vector2(740f, 50f), 26f, Color.White);
        var message = box.AddComponent(new RoomMessage { text = text });
        box.SetActive(false);
        return message;
    }

    /// <summary>The <paramref name="index"/>th of <paramref name="count"/> round buttons along the bar, with its label under it.</summary>
    private static SceneObject Tab(SceneObject bar, int index, int count, string name, string icon, string label, Action onClick)
    {
        var at = new Vector2((index - (count - 1) * 0.5f) * TabSpacing, 15f);
        var tab = Widgets.IconButton(bar, name, icon, at, TabSize, onClick);
        Widgets.Label(bar, name + "Label", label, at - new Vector2(0f, TabSize * 0.5f + 20f), new Vector2(TabSpacing, 30f), 20f, Ink);
        return tab.SceneObject;
    }
}
