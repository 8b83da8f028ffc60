using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The canvas: the picture large in the middle over the child's strokes, the brush strip and the eraser on the
/// left, the tool buttons on the right, and the sticker, screenshot and restart panels.
/// </summary>
/// <remarks>
/// Back to front, as the main camera draws the Drawing layer: the page canvas (paper, the white page and the
/// saved picture), the strokes (sorting orders from 1 up), then the drawing area "draw" of the front canvas
/// "Canvas", its picture and the placed stickers. The effect camera draws the star bursts and the eraser's
/// sparkle over them, and the controls camera the controls and panels of the front canvas over everything. The
/// page lies still in the world; only the main camera's view of it follows the window's shape. The screenshot
/// camera sees only the Drawing layer, so controls and panels never get into a saved picture.
/// </remarks>
public static partial class DrawScene
{
    /// <summary>Above the sorting order of any stroke a child could draw.</summary>
    private const int FrontCanvasOrder = 1_000_000;

    private static readonly Vector2 PictureSize = new(700f, 540f);

    public static void Build(Game game, PageChoice page)
    {
        var pageCamera = Stage.CreateMainCamera(game, Color.White, Layers.Mask(Layers.Drawing));
        var shotCamera = CreateShotCamera(game);
        var effectCamera = Stage.CreateEffectCamera(game);
        var controlsCamera = CreateControlsCamera(game);
        var (lastImg, paper) = CreatePage(game, controlsCamera);
        var front = Stage.CreateCanvas(game, controlsCamera, "Canvas", FrontCanvasOrder, Layers.Ui);
        var (drawArea, baseImg) = CreateDrawingArea(front);
        var draw = drawArea.AddComponent<Draw>();
        draw.page = page;
        draw.lastImg = lastImg;
        draw.baseImg = baseImg;
        draw._camera = shotCamera;
        draw.line = StrokeTemplate;
        draw.fillTemplate = FillTemplate;
        draw.starts = StrokeEndTemplate;
        draw.eraserVFX = CreateEraserSparkle(game);
        BindDrawingArea(drawArea, draw);
        BindKeyboard(drawArea, draw, baseImg);
        Widgets.Fit(front).Add(shape => ArrangePageView(pageCamera, effectCamera, paper, shape));
        Widgets.Fit(front).Add(_ => draw.FollowWindow());
        var (left, right) = Widgets.SideGroups(front);
        Widgets.Fit(front).Add(shape => HoldSidesToPage(left, right, shape));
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

    /// <summary>
    /// The page under the strokes, placed in the world like the front canvas: paper filling the main camera's
    /// view, a white page where the picture is, and the saved picture over it.
    /// </summary>
    private static (RawImage LastImg, UiRect Paper) CreatePage(Game game, Camera camera)
    {
        var page = Stage.CreateCanvas(game, camera, "Page", sortingOrder: 0, layer: Layers.Drawing);
        var paper = Widgets.Background(page, Art.SceneUi(game, "bg_paper"), name: "paper").SceneObject.Rect!;
        var sheet = page.CreateUiChild("sheet", Vector2.Zero, PictureSize);
        sheet.AddImage(Color.White).RaycastTarget = false;
        var saved = page.CreateUiChild("lastImg", Vector2.Zero, PictureSize);
        var lastImg = saved.AddComponent<RawImage>();
        lastImg.RaycastTarget = false;
        lastImg.Enabled = false;
        return (lastImg, paper);
    }

    /// <summary>
    /// "draw", the area that takes strokes, with the picture as its child so that placed stickers lie inside it;
    /// what is drawn in it (strokes and their round ends, fills, stickers) is cut at the page's edge.
    /// </summary>
    private static (SceneObject Area, SceneObject Picture) CreateDrawingArea(SceneObject canvas)
    {
        var area = canvas.CreateChild("draw");
        area.Layer = Layers.Drawing;
        area.AddUiRect(Vector2.Zero, PictureSize);
        area.AddComponent(new BoxCollider2D { FitToRect = true });
        area.AddComponent<RectMask>();
        var picture = area.CreateUiChild("baseImg", Vector2.Zero, PictureSize);
        var image = picture.AddImage(Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return (area, picture);
    }

    private static Button ToolButton(SceneObject column, string name, string sprite, Action onClick) =>
        Widgets.IconButton(column, name, sprite, Vector2.Zero, ToolSize, onClick, new Vector2(1f, 0.5f));

    /// <summary>A press starts a stroke; leaving the area or lifting the finger ends it and puts the sparkle out.</summary>
    private static void BindDrawingArea(SceneObject area, Draw draw) =>
        area.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, draw.OnPointDown)
            .Add(EventTriggerType.PointerExit, draw.OnPointExit)
            .Add(EventTriggerType.PointerUp, draw.OnPointExit)
            .Add(EventTriggerType.PointerUp, draw.PauseEraserVFX);

    /// <summary>The page takes the keyboard's focus first: the arrows move a cursor over it, and a scan lights its parts.</summary>
    private static void BindKeyboard(SceneObject area, Draw draw, SceneObject picture)
    {
        area.AddComponent<KeyboardPointerArea>();
        area.AddComponent<FocusStart>();
        area.AddComponent(new KeyboardPen { draw = draw, picture = picture.GetComponent<Image>()! });
    }

    /// <summary>The big round buttons down the right-hand side, and the back button at the top left.</summary>
    private static void CreateToolButtons(SceneObject left, SceneObject column, Draw draw)
    {
        draw.backOneStepBtn = ToolButton(column, "backOneStepBtn", "btn_undo", draw.DeleteOneStep).SceneObject;
        draw.redoBtn = ToolButton(column, "redo", "btn_redo", draw.RedoOneStep).SceneObject;
        ShowWidthOn(ToolButton(column, "size", "btn_size", draw.ChangeLineSize), draw);
        RingOn(ToolButton(column, "paintPot", "btn_paint_pot", draw.ChoosePaintPot), draw);
        ShowStickerOn(ToolButton(column, "sticker", "btn_sticker", draw.ShowStickerMask), draw);
        SaveFailedSignOn(ToolButton(column, "camera", "btn_camera", draw.ShowShotScreenMask), draw);
        if (draw.Game.Preferences.GetInt(PrefKeys.StartAgainHidden) != 1)
        {
            ToolButton(column, "restart", "btn_restart", draw.ShowRestartMask);
        }
        Widgets.Fit(column).Add(shape => ArrangeTools(column, shape));

        BackBtnControl? back = null;
        var button = Widgets.IconButton(left, "back", "btn_back", new Vector2(56f, -52f), 84f, () => back!.BackScene(), new Vector2(0f, 1f));
        back = button.SceneObject.AddComponent<BackBtnControl>();
        back.book = draw.page.Book;
    }
}
