using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The canvas's three panels: stickers, the screenshot with its save button, and starting the page again.</summary>
public static partial class DrawScene
{
    private const int StickerColumns = 6;
    private const float CloseButtonSize = 80f;
    private const float PreviewHeight = 330f;
    private const float PreviewBorder = 4f;
    private static readonly Vector2 PanelSize = new(840f, 480f);

    /// <summary>The panel art's pixels (the content generator's panel card).</summary>
    private static readonly Vector2 PanelArt = new(840f, 480f);
    private static readonly Vector2 CloseButtonAt = new(400f, 222f);
    private static readonly Vector2 StickerCell = new(100f, 100f);
    private static readonly Vector2 StickerSpacing = new(12f, 14f);
    // The window's top stops under the close button in the panel's corner.
    private static readonly Vector2 StickerWindowAt = new(50f, -18f);
    private static readonly Vector2 StickerWindowSize = new(690f, 400f);

    /// <summary>
    /// The sticker panel: the five kinds down the left, the stickers of the kind on show in a grid that scrolls,
    /// and a close button. The grid is child 1 of the panel's body, clipped to the window behind it.
    /// </summary>
    private static void CreateStickerPanel(SceneObject canvas, Draw draw)
    {
        var game = canvas.Game;
        var panel = Widgets.Modal(canvas, "sticker_mask", "panel_bg", PanelSize);
        var body = panel.GetChild(0);
        var window = body.CreateUiChild("sticker_window", StickerWindowAt, StickerWindowSize);
        window.AddImage(Color.Clear);
        var grid = body.CreateChild("stickerBg");
        var top = new Vector2(0.5f, 1f);
        var windowTop = PanelSize.Y * 0.5f - (StickerWindowAt.Y + StickerWindowSize.Y * 0.5f);
        var gridRect = grid.AddUiRect(top, top, top, new Vector2(StickerWindowAt.X, -windowTop), new Vector2(StickerWindowSize.X, StickerGridHeight(game)));
        grid.AddComponent(new GridLayout
        {
            CellSize = StickerCell,
            Spacing = StickerSpacing,
            Padding = new UiPadding(15f, 0f, 10f, 10f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = StickerColumns,
        });
        grid.AddComponent(new RectMask { Area = window.Rect });
        body.AddComponent(new ScrollView { Content = gridRect, Viewport = window.Rect, Horizontal = false, Vertical = true });
        draw.sticker_type_btn_mask = CreateStickerKinds(body, draw);
        Widgets.IconButton(body, "close", "btn_close", CloseButtonAt, CloseButtonSize, draw.HideStickerMask);
        draw.sticker_mask = panel;
        draw.stickerBtnTemplate = StickerButtonTemplate;
        draw.stickerTemplate = StickerTemplate;
    }

    /// <summary>The kind buttons in a column, with the marker ring on the first; returns the marker.</summary>
    private static SceneObject CreateStickerKinds(SceneObject body, Draw draw)
    {
        var kinds = body.CreateUiChild("kinds", new Vector2(-PanelSize.X * 0.5f + 70f, 0f), new Vector2(100f, PanelSize.Y));
        SceneObject? first = null;
        for (var kind = 0; kind < 5; kind++)
        {
            var value = kind;
            var button = Widgets.IconButton(kinds, "kind_" + kind, "sticker_kind_" + kind, new Vector2(0f, 172f - 86f * kind), 80f, () => draw.ChangeStickerType(value));
            first ??= button.SceneObject;
        }
        var marker = first!.CreateUiChild("sticker_type_btn_mask", Vector2.Zero, new Vector2(92f, 92f));
        marker.AddImage(Color.White, Art.Ui(body.Game, "sticker_kind_marker")).RaycastTarget = false;
        return marker;
    }

    /// <summary>Tall enough for the kind with the most stickers.</summary>
    private static float StickerGridHeight(Game game)
    {
        var most = Enumerable.Range(0, 5).Max(kind => game.Content.ImageNamesIn(Draw.StickerFolder + kind).Count);
        var rows = (most + StickerColumns - 1) / StickerColumns;
        return rows * (StickerCell.Y + StickerSpacing.Y) + 20f;
    }

    private static readonly ObjectTemplate StickerButtonTemplate = new("sticker_btn", (game, parent) =>
    {
        var button = game.CreateObject("sticker_btn", parent);
        button.AddUiRect(Vector2.Zero, StickerCell);
        button.AddImage(Color.White).PreserveAspect = true;
        button.AddComponent<Button>();
        return button;
    });

    /// <summary>A placed sticker: its transparent corners let touches through to the page.</summary>
    private static readonly ObjectTemplate StickerTemplate = new("sticker", (game, parent) =>
    {
        var sticker = game.CreateObject("sticker", parent);
        sticker.AddUiRect(Vector2.Zero, StickerCell);
        sticker.AddImage(Color.White).AlphaHitTestMinimumThreshold = 0.1f;
        var control = sticker.AddComponent<StickerControl>();
        sticker.AddComponent<EventTrigger>()
            .Add(EventTriggerType.Drag, control.OnDrag)
            .Add(EventTriggerType.EndDrag, control.OnEndDrag)
            .Add(EventTriggerType.PointerClick, control.OnClick);
        return sticker;
    });

    /// <summary>The screenshot panel: the picture as it is now in a frame, a big save button with its tick, and a close button.</summary>
    private static void CreateScreenshotPanel(SceneObject canvas, Draw draw)
    {
        var game = canvas.Game;
        var panel = Widgets.Modal(canvas, "shot_screen_mask", "panel_bg", PanelSize);
        panel.AddComponent<PrintScreen>();
        var body = panel.GetChild(0);
        // The shot is the page: the frame hugs a photo in the page's proportions.
        var previewAt = new Vector2(-90f, 0f);
        var framed = PictureSize * (PreviewHeight / PictureSize.Y) + new Vector2(2f * PreviewBorder);
        var (around, drop) = FrameAround(framed);
        var background = body.CreateUiChild("showImageBG", previewAt - new Vector2(0f, drop), around);
        background.AddImage(Color.White, Art.Picture(game, "panel_bg")).RaycastTarget = false;
        var frame = body.CreateUiChild("showImage", previewAt, framed);
        frame.AddImage(new Color(0.93f, 0.95f, 1f)).RaycastTarget = false;
        var photo = frame.CreateChild("photo");
        var photoRect = photo.AddStretchedUiRect();
        photoRect.OffsetMin = new Vector2(PreviewBorder, PreviewBorder);
        photoRect.OffsetMax = new Vector2(-PreviewBorder, -PreviewBorder);
        var photoImage = photo.AddImage(Color.White);
        photoImage.PreserveAspect = true;
        photoImage.RaycastTarget = false;
        var save = Widgets.IconButton(body, "saveBtn", "btn_save", new Vector2(320f, 0f), 130f, draw.SaveShotScreen);
        save.SceneObject.AddComponent<ShakeAni>();
        var tick = save.SceneObject.CreateUiChild("saved", new Vector2(44f, -44f), new Vector2(64f, 64f));
        var tickImage = tick.AddImage(Color.White, Art.Ui(game, "saved_tick"));
        tickImage.RaycastTarget = false;
        tickImage.Enabled = false;
        Widgets.IconButton(body, "close", "btn_close", CloseButtonAt, CloseButtonSize, draw.HideShotScreenMask);
        draw.shot_screen_mask = panel;
        draw.showImage = frame;
        draw.showImageBG = background;
        draw.saveBtn = save.SceneObject;
    }

    /// <summary>
    /// The size of the panel art stretched round the framed photo so that the photo's square corners lie inside the
    /// art's rounded white (in its pixels: 26 in at the sides, 22 at the top, 34 at the bottom over its shadow, with
    /// corners 34 round, whose inside is 10 further in along the diagonal), and how far its centre lies below the photo's.
    /// </summary>
    private static (Vector2 Size, float Drop) FrameAround(Vector2 framed)
    {
        const float side = 36f, top = 32f, bottom = 44f;
        var scale = new Vector2(framed.X / (PanelArt.X - 2f * side), framed.Y / (PanelArt.Y - top - bottom));
        return (PanelArt * scale, (bottom - top) * 0.5f * scale.Y);
    }

    /// <summary>Start again? A big restart sign with yes and no under it.</summary>
    private static void CreateRestartPanel(SceneObject canvas, Draw draw)
    {
        var panel = Widgets.Modal(canvas, "restart_mask", "panel_small", new Vector2(560f, 300f));
        var body = panel.GetChild(0);
        var sign = body.CreateUiChild("sign", new Vector2(0f, 62f), new Vector2(120f, 120f));
        sign.AddImage(Color.White, Art.Ui(canvas.Game, "btn_restart")).RaycastTarget = false;
        Widgets.IconButton(body, "confirm", "btn_ok", new Vector2(-110f, -72f), 104f, draw.StartAgain);
        Widgets.IconButton(body, "cancel", "btn_cancel", new Vector2(110f, -72f), 104f, draw.HideRestartMask);
        draw.restart_mask = panel;
    }
}
