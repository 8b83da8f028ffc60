using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The drawing canvas: strokes that follow the finger in smooth curves, the brush strip, the eraser, the paint
/// pot, stickers, undo and redo, and the saved picture of the page. The page itself is a model of entries
/// and their history; the scene's strokes, fills and stickers are its views.
/// </summary>
public sealed partial class Draw : Behaviour
{
    private const string PicturesFolder = "Sprite/colecciones/";
    private const float StrokeZ = 90f;

    /// <summary>The page the canvas was opened on: its identity for reading and saving.</summary>
    public PageChoice page = null!;
    public RawImage lastImg = null!;
    public ObjectTemplate line = null!;
    public ObjectTemplate starts = null!;
    public SceneObject baseImg = null!;

    /// <summary>The views of the page's entries, in the model's order (see <see cref="ShowEntries"/>).</summary>
    public List<SceneObject> lines = [];
    public SceneObject? nowline;
    public float linewidth = 1f;
    public Color lineColor = new(0f, 1f, 0f, 1f);

    /// <summary>What the crayons draw and the paint pot pours: the chosen colour, or the rainbow.</summary>
    private BrushKind _crayon = BrushKind.Colour;

    /// <summary>What a touch on the page does now.</summary>
    private CanvasTool _tool = new StrokeTool(BrushKind.Colour);

    /// <summary>Whether the crayon chosen is the rainbow, for the paint pot too.</summary>
    public bool isColoringLine => _crayon == BrushKind.Rainbow;

    /// <summary>Whether the eraser is the tool; its strokes are white, but white alone does not make an eraser.</summary>
    public bool isErasing => _tool is StrokeTool { Brush: BrushKind.Eraser };
    public SceneObject eraser = null!;
    public SceneObject backOneStepBtn = null!;
    public SceneObject eraserVFX = null!;
    public int count = 1;
    public Vector3 oldMousePos;
    public int showBrushType;
    public SceneObject content = null!;
    public ObjectTemplate[] brushsPre = new ObjectTemplate[6];

    /// <summary>The symbol each colour's crayon carries, in palette order, so that colours are told apart without colour vision.</summary>
    public IReadOnlyList<Sprite?> crayonSymbols = [];
    public List<SceneObject> brushs = [];
    public SceneObject restart_mask = null!;
    public SceneObject sticker_type_btn_mask = null!;
    public int _stickerType;
    public SceneObject sticker_mask = null!;
    public SceneObject stickerBg = null!;
    public List<List<SceneObject>> stickers = [];
    public ObjectTemplate stickerBtnTemplate = null!;
    public ObjectTemplate stickerTemplate = null!;
    /// <summary>The sticker every touch places, while one is chosen.</summary>
    public Sprite? nowSticker => (_tool as StickerTool)?.Sprite;
    public SceneObject shot_screen_mask = null!;
    public SceneObject showImage = null!;
    public SceneObject showImageBG = null!;
    public Camera _camera = null!;
    public SceneObject saveBtn = null!;
    public Texture? tex;

    /// <summary>The stroke being drawn, with its provisional end, or none.</summary>
    private GrowingStroke? _growing;

    private int _rainbowStrokes;

    private Button UndoButton => backOneStepBtn.GetComponent<Button>()!;

    protected override void OnStart()
    {
        lines = [];
        _finished = CreateFinishedPage();
        CreateBrushs();
        ShowTools();
        ShowHistoryButtons();
        stickerBg = sticker_mask.GetChild(0).GetChild(1);
        ShowPicture(page.Picture);
        StartRoutine(ChangeLastImg);
    }

    protected override void OnStep()
    {
        if (_showingOpenedPage)
        {
            ShowOpenedEntries();
        }
        if (Game.Input.GetKeyDown(Key.Undo))
        {
            DeleteOneStep();
        }
        else if (Game.Input.GetKeyDown(Key.Redo))
        {
            RedoOneStep();
        }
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
        _keptPicture.Dispose();
    }

    public void OnPointDown() => _tool.Press(this);

    public void OnPointStay() => _tool.Move(this);

    public void OnPointExit() => _tool.Release(this);

    private void BeginStroke(BrushKind brush)
    {
        Game.Audio?.PlayShortClip("water");
        MarkChanged();
        oldMousePos = Game.Input.PointerPosition;
        var point = WorldAtCanvas(oldMousePos) with { Z = StrokeZ };
        var renderer = StartStroke(SceneObject, brush, lineColor, DrawingWidth, _rainbowStrokes++);
        renderer.PositionCount = 2;
        renderer.SetPosition(0, point);
        renderer.SetPosition(1, point);
        nowline = renderer.SceneObject;
        _growing = new GrowingStroke(renderer, StartTail(renderer), new Vector2(oldMousePos.X, oldMousePos.Y), StrokePoint);
    }

    /// <summary>The stroke follows every place the pointer reported since the last frame, then where it is now.</summary>
    private void GrowStroke(BrushKind brush)
    {
        var pointer = Game.Input.PointerPosition;
        var path = Game.Input.PointerPath;
        var moved = false;
        for (var i = 0; nowline is not null && i < path.Count; i++)
        {
            moved |= ExtendStroke(new Vector3(path[i], 0f));
        }
        if (nowline is null || !(ExtendStroke(pointer) | moved))
        {
            eraserVFX.SetActive(false);
            return;
        }
        if (brush == BrushKind.Eraser)
        {
            eraserVFX.Transform.Position = StrokeSpace.EffectPoint(WorldAtCanvas(pointer));
            eraserVFX.SetActive(true);
        }
        MarkChanged();
    }

    /// <summary>Takes the stroke on to <paramref name="pointer"/> (screen pixels) unless it is within a pixel of its end.</summary>
    private bool ExtendStroke(Vector3 pointer)
    {
        if (Vector3.Distance(oldMousePos, pointer) <= 1f)
        {
            return false;
        }
        _growing?.Extend(new Vector2(pointer.X, pointer.Y));
        oldMousePos = pointer;
        return true;
    }

    /// <summary>After a change of window shape, the stroke in progress goes on from its own last point, where its path starts again.</summary>
    public void FollowWindow()
    {
        _growing?.Settle();
        oldMousePos = StrokeSpace.LastScreenPoint(MainCamera, nowline?.GetComponent<LineRenderer>(), oldMousePos);
        _growing?.RestartAt(new Vector2(oldMousePos.X, oldMousePos.Y));
    }

    /// <summary>Ends the stroke being drawn, if any: it becomes one change of the page.</summary>
    private void EndStroke()
    {
        if (nowline is null)
        {
            return;
        }
        var renderer = nowline.GetComponent<LineRenderer>()!;
        if (_growing is { } growing)
        {
            growing.Settle();
            Destroy(growing.Tail.SceneObject);
            _growing = null;
        }
        var end = renderer.GetPosition(renderer.PositionCount - 1);
        var effect = Instantiate(starts);
        effect.Transform.Position = StrokeSpace.EffectPoint(end);
        // The stars take the colour the stroke ends in: for a rainbow, the stretch the finger lifted in.
        var color = renderer.ColorAlong(renderer.Length());
        effect.GetComponent<ParticleEffect>()!.StartColor = ParticleColor.Constant(color);
        nowline = null;
        var stroke = DescribeStroke(new PageSpace(baseImg.Transform), renderer);
        if (_showingOpenedPage)
        {
            KeepOverOpeningPage(stroke, renderer.SceneObject);
            return;
        }
        // The stroke is recorded after the whole page, so the page's last views are made first, under it.
        ShowEntries();
        renderer.SceneObject.SetParent(_finished.SceneObject);
        _finished.Changed();
        RecordAdded(stroke, renderer.SceneObject);
    }


    /// <summary>
    /// A new stroke under <paramref name="parent"/>, in front of every earlier one: in a colour, in the eraser's
    /// white, or in the rainbow's hues along it, the first of them the <paramref name="rainbowStart"/>-th hue.
    /// </summary>
    private LineRenderer StartStroke(SceneObject parent, BrushKind brush, Color color, float width, int rainbowStart)
    {
        var stroke = Instantiate(line, parent);
        stroke.AddComponent(new StrokeBrush { kind = brush, rainbowStart = rainbowStart });
        var renderer = stroke.GetComponent<LineRenderer>()!;
        renderer.SortingOrder = count;
        count++;
        renderer.StartWidth = width;
        renderer.EndWidth = width;
        if (brush == BrushKind.Rainbow)
        {
            color = Color.White;
            renderer.ColorGradient = Rainbow.StrokeGradient();
            renderer.GradientTileLength = Rainbow.TileLength;
            renderer.GradientTileOffset = Rainbow.StartOffset(rainbowStart);
        }
        renderer.StartColor = brush == BrushKind.Eraser ? Color.White : color;
        renderer.EndColor = renderer.StartColor;
        return renderer;
    }

    /// <summary>The line that shows the stroke's provisional end, over the stroke, in its width and colours.</summary>
    private LineRenderer StartTail(LineRenderer stroke)
    {
        var tail = Instantiate(line, stroke.SceneObject).GetComponent<LineRenderer>()!;
        tail.SortingOrder = stroke.SortingOrder;
        tail.StartWidth = stroke.StartWidth;
        tail.EndWidth = stroke.EndWidth;
        tail.StartColor = stroke.StartColor;
        tail.EndColor = stroke.EndColor;
        tail.ColorGradient = stroke.ColorGradient;
        tail.GradientTileLength = stroke.GradientTileLength;
        return tail;
    }

    private Vector3 StrokePoint(Vector2 screen) => WorldAtCanvas(new Vector3(screen, 0f)) with { Z = StrokeZ };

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
