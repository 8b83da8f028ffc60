using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The canvas: the picture large in the middle over the child's strokes, the brush strip and the eraser on the
/// left, the tool buttons on the right, and the sticker, screenshot and restart panels.
/// </summary>
/// <remarks>
/// Back to front: the page canvas (the white page and the saved picture), the strokes (sorting orders from 1
/// up), then the front canvas "Canvas" with the drawing area "draw", its picture, the placed stickers and the
/// controls. The screenshot camera sees only the Drawing layer, so controls and panels never get into a
/// saved picture.
/// </remarks>
public static partial class DrawScene
{
    /// <summary>Above the sorting order of any stroke a child could draw.</summary>
    private const int FrontCanvasOrder = 1_000_000;

    private static readonly Vector2 PictureSize = new(700f, 540f);
    private const float ToolSize = 86f;
    private const float ToolPitch = 100f;
    private const float ToolGap = 8f;
    private const float ToolMargin = 10f;
    private const float ToolColumnX = -66f;

    public static void Build(Game game)
    {
        var mainCamera = Stage.CreateMainCamera(game, Color.White, Layers.Mask(Layers.Ui, Layers.Drawing));
        var shotCamera = CreateShotCamera(game);
        Stage.CreateEffectCamera(game);
        var lastImg = CreatePage(game, mainCamera);
        var front = Stage.CreateCanvas(game, mainCamera, "Canvas", FrontCanvasOrder, Layers.Ui);
        var (drawArea, baseImg) = CreateDrawingArea(front);
        var draw = drawArea.AddComponent<Draw>();
        draw.lastImg = lastImg;
        draw.baseImg = baseImg;
        draw._camera = shotCamera;
        draw.line = StrokeTemplate;
        draw.starts = StrokeEndTemplate;
        draw.eraserVFX = CreateEraserSparkle(game);
        BindDrawingArea(drawArea, draw);
        Widgets.Fit(front).Add(_ => draw.FollowWindow());
        var (left, right) = Widgets.SideGroups(front);
        CreateBrushStrip(left, draw);
        CreateToolButtons(left, right, draw);
        CreateStickerPanel(front, draw);
        CreateScreenshotPanel(front, draw);
        CreateRestartPanel(front, draw);
        BackKey.Add(left.Find("back")!, front.Find("sticker_mask/body/close")!, front.Find("shot_screen_mask/body/close")!, front.Find("restart_mask/body/cancel")!);
    }

    /// <summary>The camera of screenshots: where the main camera is, drawing only the page; switched off, it renders only when asked.</summary>
    private static Camera CreateShotCamera(Game game)
    {
        var camera = game.CreateObject("Shot Camera").AddComponent<Camera>();
        camera.FitArea = Stage.DesignWorldSize;
        camera.Background = Color.White;
        camera.CullingMask = Layers.Mask(Layers.Drawing);
        camera.Enabled = false;
        return camera;
    }

    /// <summary>The page under the strokes: paper filling the window, a white page where the picture is, and the saved picture over it.</summary>
    private static RawImage CreatePage(Game game, Camera camera)
    {
        var page = Stage.CreateCanvas(game, camera, "Page", sortingOrder: 0, layer: Layers.Drawing);
        Widgets.Background(page, Art.Ui(game, "bg_paper"), name: "paper");
        var sheet = page.CreateUiChild("sheet", Vector2.Zero, PictureSize);
        sheet.AddImage(Color.White).RaycastTarget = false;
        var saved = page.CreateUiChild("lastImg", Vector2.Zero, PictureSize);
        var lastImg = saved.AddComponent<RawImage>();
        lastImg.RaycastTarget = false;
        lastImg.Enabled = false;
        return lastImg;
    }

    /// <summary>"draw", the area that takes strokes, with the picture as its child so that placed stickers lie inside it.</summary>
    private static (SceneObject Area, SceneObject Picture) CreateDrawingArea(SceneObject canvas)
    {
        var area = canvas.CreateChild("draw");
        area.Layer = Layers.Drawing;
        area.AddUiRect(Vector2.Zero, PictureSize);
        area.AddComponent(new BoxCollider2D { FitToRect = true });
        var picture = area.CreateUiChild("baseImg", Vector2.Zero, PictureSize);
        var image = picture.AddImage(Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return (area, picture);
    }

    private static Button ToolButton(SceneObject column, string name, string sprite, Action onClick) =>
        Widgets.IconButton(column, name, sprite, Vector2.Zero, ToolSize, onClick, new Vector2(1f, 0.5f));

    /// <summary>
    /// Spreads every button of the column evenly down the right edge, centred, at most <see cref="ToolPitch"/>
    /// apart; when they are too many for the window's height they get smaller rather than overlap.
    /// </summary>
    private static void ArrangeToolColumn(SceneObject column, ScreenShape shape)
    {
        var count = column.ChildCount;
        var length = shape.Size.Y - 2f * ToolMargin;
        var size = MathF.Min(ToolSize, length / count - ToolGap);
        var pitch = count > 1 ? MathF.Min(ToolPitch, (length - size) / (count - 1)) : 0f;
        for (var i = 0; i < count; i++)
        {
            var rect = column.GetChild(i).Rect!;
            rect.AnchoredPosition = new Vector2(ToolColumnX, ((count - 1) * 0.5f - i) * pitch);
            rect.SizeDelta = new Vector2(size, size);
        }
    }

    /// <summary>A press starts a stroke; leaving the area or lifting the finger ends it and puts the sparkle out.</summary>
    private static void BindDrawingArea(SceneObject area, Draw draw) =>
        area.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, draw.OnPointDown)
            .Add(EventTriggerType.PointerExit, draw.OnPointExit)
            .Add(EventTriggerType.PointerUp, draw.OnPointExit)
            .Add(EventTriggerType.PointerUp, draw.PauseEraserVFX);

    /// <summary>The big round buttons down the right-hand side, and the back button at the top left.</summary>
    private static void CreateToolButtons(SceneObject left, SceneObject column, Draw draw)
    {
        var undo = ToolButton(column, "backOneStepBtn", "btn_undo", draw.DeleteOneStep);
        ToolButton(column, "size", "btn_size", draw.ChangeLineSize);
        ToolButton(column, "sticker", "btn_sticker", draw.ShowStickerMask);
        ToolButton(column, "camera", "btn_camera", draw.ShowShotScreenMask);
        ToolButton(column, "restart", "btn_restart", draw.ShowRestartMask);
        draw.backOneStepBtn = undo.SceneObject;
        Widgets.Fit(column).Add(shape => ArrangeToolColumn(column, shape));

        BackBtnControl? back = null;
        var button = Widgets.IconButton(left, "back", "btn_back", new Vector2(56f, -52f), 84f, () => back!.BackScene(), new Vector2(0f, 1f));
        back = button.SceneObject.AddComponent<BackBtnControl>();
    }
}
