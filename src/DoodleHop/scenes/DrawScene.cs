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

    public static void Build(Game game)
    {
        var mainCamera = Stage.CreateMainCamera(game, Color.White, Layers.Mask(Layers.Ui, Layers.Drawing));
        var shotCamera = CreateShotCamera(game);
        Stage.CreateEffectCamera(game);
        var (lastImg, paper) = CreatePage(game, mainCamera);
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
        var (left, right) = Widgets.SideGroups(front);
        CreateBrushStrip(left, draw);
        CreateToolButtons(left, right, draw);
        CreateStickerPanel(front, draw);
        CreateScreenshotPanel(front, draw);
        CreateRestartPanel(front, draw);
        Widgets.FitTallScreens(front, [paper], left, right);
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
    private static (RawImage LastImg, SceneObject Paper) CreatePage(Game game, Camera camera)
    {
        var page = Stage.CreateCanvas(game, camera, "Page", sortingOrder: 0, layer: Layers.Drawing);
        var paper = Widgets.Background(page, Art.Ui(game, "bg_paper"), name: "paper").SceneObject;
        var sheet = page.CreateUiChild("sheet", Vector2.Zero, PictureSize);
        sheet.AddImage(Color.White).RaycastTarget = false;
        var saved = page.CreateUiChild("lastImg", Vector2.Zero, PictureSize);
        var lastImg = saved.AddComponent<RawImage>();
        lastImg.RaycastTarget = false;
        lastImg.Enabled = false;
        return (lastImg, paper);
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

    /// <summary>A press starts a stroke; leaving the area or lifting the finger ends it and puts the sparkle out.</summary>
    private static void BindDrawingArea(SceneObject area, Draw draw) =>
        area.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, draw.OnPointDown)
            .Add(EventTriggerType.PointerExit, draw.OnPointExit)
            .Add(EventTriggerType.PointerUp, draw.OnPointExit)
            .Add(EventTriggerType.PointerUp, draw.PauseEraserVFX);

    /// <summary>The big round buttons down the right-hand side, and the back button at the top left.</summary>
    private static void CreateToolButtons(SceneObject left, SceneObject canvas, Draw draw)
    {
        const float size = 86f;
        var right = new Vector2(1f, 0.5f);
        var undo = Widgets.IconButton(canvas, "backOneStepBtn", "btn_undo", new Vector2(-66f, 200f), size, draw.DeleteOneStep, right);
        Widgets.IconButton(canvas, "size", "btn_size", new Vector2(-66f, 100f), size, draw.ChangeLineSize, right);
        Widgets.IconButton(canvas, "sticker", "btn_sticker", new Vector2(-66f, 0f), size, draw.ShowStickerMask, right);
        Widgets.IconButton(canvas, "camera", "btn_camera", new Vector2(-66f, -100f), size, draw.ShowShotScreenMask, right);
        Widgets.IconButton(canvas, "restart", "btn_restart", new Vector2(-66f, -200f), size, draw.ShowRestartMask, right);
        draw.backOneStepBtn = undo.SceneObject;

        BackBtnControl? back = null;
        var button = Widgets.IconButton(left, "back", "btn_back", new Vector2(56f, -52f), 84f, () => back!.BackScene(), new Vector2(0f, 1f));
        back = button.SceneObject.AddComponent<BackBtnControl>();
    }
}
