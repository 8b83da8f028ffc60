using System.Collections;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The drawing canvas: strokes that follow the finger, the brush strip, stickers, undo, and the saved picture
/// of the page. Strokes and placed stickers share one undo list, oldest first.
/// </summary>
public sealed partial class Draw : Behaviour
{
    private const string PicturesFolder = "Sprite/colecciones/";
    private const float StrokeZ = 90f;
    private const float RainbowSeconds = 0.5f;

    public RawImage lastImg = null!;
    public ObjectTemplate line = null!;
    public ObjectTemplate starts = null!;
    public SceneObject baseImg = null!;
    public List<SceneObject> lines = [];
    public SceneObject? nowline;
    public float linewidth = 1f;
    public Color lineColor = new(0f, 1f, 0f, 1f);
    public bool isColoringLine;

    /// <summary>Whether the eraser is the current brush; its strokes are white, but white alone does not make an eraser.</summary>
    public bool isErasing;
    public SceneObject eraser = null!;
    public SceneObject backOneStepBtn = null!;
    public SceneObject eraserVFX = null!;
    public int count = 1;
    public Vector3 oldMousePos;
    public int showBrushType;
    public SceneObject content = null!;
    public ObjectTemplate[] brushsPre = new ObjectTemplate[6];
    public List<SceneObject> brushs = [];
    public static List<Color> colors = [.. PaletteHex.Select(HexToColor)];
    public SceneObject restart_mask = null!;
    public SceneObject sticker_type_btn_mask = null!;
    public int _stickerType;
    public SceneObject sticker_mask = null!;
    public SceneObject stickerBg = null!;
    public List<List<SceneObject>> stickers = [];
    public ObjectTemplate stickerBtnTemplate = null!;
    public ObjectTemplate stickerTemplate = null!;
    public Sprite? nowSticker;
    public SceneObject shot_screen_mask = null!;
    public SceneObject showImage = null!;
    public SceneObject showImageBG = null!;
    public Camera _camera = null!;
    public SceneObject saveBtn = null!;
    public Texture? tex;

    private Button UndoButton => backOneStepBtn.GetComponent<Button>()!;

    protected override void OnStart()
    {
        lines = [];
        CreateBrushs();
        UndoButton.Interactable = false;
        stickerBg = sticker_mask.GetChild(0).GetChild(1);
        CreateStickers();
        ShowPicture(Game.Preferences.GetString(PrefKeys.NowBaseImageName));
        StartRoutine(nameof(ChangeLastImg));
    }

    protected override void OnStep()
    {
        if (!Game.Input.PointerHeld)
        {
            return;
        }
        WipeStickerUnderEraser();
        var world = MainCamera.ScreenToWorldPoint(Game.Input.PointerPosition with { Z = 0f });
        if (Game.Physics.OverlapPoint(new Vector2(world.X, world.Y)) is { } hit && hit.SceneObject == SceneObject)
        {
            OnPointStay();
        }
    }

    protected override void OnDestroyed()
    {
        ShowLastImg(null);
        tex?.Dispose();
        tex = null;
    }

    public void OnPointDown()
    {
        AudioManager.instance?.PlayShortClip("water");
        UndoButton.Interactable = true;
        MarkChanged();
        if (nowSticker is not null)
        {
            PlaceSticker();
            return;
        }
        oldMousePos = Game.Input.PointerPosition;
        var point = WorldAtCanvas(oldMousePos) with { Z = StrokeZ };
        var renderer = StartStroke(CurrentBrush, lineColor, linewidth);
        renderer.PositionCount = 2;
        renderer.SetPosition(0, point);
        renderer.SetPosition(1, point);
        nowline = renderer.SceneObject;
    }

    public void OnPointStay()
    {
        if (nowSticker is not null)
        {
            return;
        }
        var pointer = Game.Input.PointerPosition;
        var d = Vector3.Distance(oldMousePos, pointer);
        if (d <= 1f || nowline is null)
        {
            eraserVFX.SetActive(false);
            return;
        }
        var a = WorldAtCanvas(oldMousePos);
        var b = WorldAtCanvas(pointer);
        if (CurrentBrush == BrushKind.Eraser)
        {
            eraserVFX.Transform.Position = StrokeSpace.EffectPoint(b);
            eraserVFX.SetActive(true);
        }
        var renderer = nowline.GetComponent<LineRenderer>()!;
        var n = (int)MathF.Ceiling(d);
        for (var k = 1; k <= n; k++)
        {
            renderer.AddPosition(new Vector3(a.X + (b.X - a.X) * k / d, a.Y + (b.Y - a.Y) * k / d, StrokeZ));
        }
        oldMousePos = pointer;
        MarkChanged();
    }

    /// <summary>After a change of window shape, the stroke in progress goes on from its own last point.</summary>
    public void FollowWindow() => oldMousePos = StrokeSpace.LastScreenPoint(MainCamera, nowline?.GetComponent<LineRenderer>(), oldMousePos);

    public void OnPointExit()
    {
        if (nowSticker is not null || nowline is null)
        {
            return;
        }
        var renderer = nowline.GetComponent<LineRenderer>()!;
        var end = renderer.GetPosition(renderer.PositionCount - 1);
        var effect = Instantiate(starts);
        effect.Transform.Position = StrokeSpace.EffectPoint(end);
        effect.GetComponent<ParticleEffect>()!.StartColor = ParticleColor.Constant(lineColor);
        nowline = null;
    }

    public void DeleteOneStep()
    {
        // A stroke still being drawn ends first, so that nothing goes on drawing into the stroke undone.
        OnPointExit();
        if (lines.Count > 0)
        {
            Destroy(lines[^1]);
            lines.RemoveAt(lines.Count - 1);
            MarkChanged();
        }
        if (lines.Count == 0 && baseImg.ChildCount == 0)
        {
            UndoButton.Interactable = false;
        }
    }

    /// <summary>The rainbow brush: recolours one stroke from the palette every half second for as long as it exists.</summary>
    public IEnumerator ColoringLine(SceneObject stroke)
    {
        while (SceneObject.Exists(stroke))
        {
            var renderer = stroke.GetComponent<LineRenderer>()!;
            var color = colors[Game.Random.Range(0, colors.Count)];
            renderer.StartColor = color;
            renderer.EndColor = color;
            yield return Wait.Seconds(RainbowSeconds);
        }
    }

    private BrushKind CurrentBrush => isColoringLine ? BrushKind.Rainbow : isErasing ? BrushKind.Eraser : BrushKind.Colour;

    /// <summary>A new stroke in front of every earlier one, added to the undo order; the rainbow brush keeps recolouring it.</summary>
    private LineRenderer StartStroke(BrushKind brush, Color color, float width)
    {
        var stroke = Instantiate(line, SceneObject);
        stroke.AddComponent(new StrokeBrush { kind = brush });
        lines.Add(stroke);
        var renderer = stroke.GetComponent<LineRenderer>()!;
        renderer.SortingOrder = count;
        count++;
        renderer.StartWidth = width;
        renderer.EndWidth = width;
        if (brush == BrushKind.Rainbow)
        {
            StartRoutine(nameof(ColoringLine), stroke);
        }
        else
        {
            renderer.StartColor = color;
            renderer.EndColor = color;
        }
        return renderer;
    }

    private Camera MainCamera => Game.MainCamera!;

    /// <summary>The world point under a screen position on the plane of the canvas, 100 units into the screen.</summary>
    private Vector3 WorldAtCanvas(Vector3 screen) => MainCamera.ScreenToWorldPoint(screen with { Z = StrokeSpace.Depth });

    /// <summary>Shows the picture named <paramref name="name"/> from its book's folder; the book is the part before the first "_".</summary>
    private void ShowPicture(string name)
    {
        if (!ContentNames.IsPlainName(name))
        {
            Log.Warning(SavedPictures.Refusal(name));
            return;
        }
        var separator = name.IndexOf('_', StringComparison.Ordinal);
        var book = separator < 0 ? name : name[..separator];
        baseImg.GetComponent<Image>()!.Sprite = Game.Content.LoadSprite(PicturesFolder + book + "/" + name);
    }
}
