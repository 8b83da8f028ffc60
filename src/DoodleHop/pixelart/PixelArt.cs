using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The pixel-art board: the chosen picture beside a 10 × 10 board whose cells take their target colours from
/// the picture's blocks. The held pointer paints each cell it enters in the chosen colour. The board is kept
/// for its picture after every change and comes back when the picture is opened again. Once every cell has its
/// target colour the success title drops in until the child taps or a few seconds pass; the finished board then
/// stays, with a button to start it again. Each press's painting and each start-again can be undone, with the
/// undo button or Ctrl+Z.
/// </summary>
public sealed class PixelArt : Behaviour
{
    public const string CellTag = "pixel";
    private const string PicturesFolder = "Sprite/pixel_art/";
    private const int widthcount = PixelArtBoard.Side;
    private const int heightcount = PixelArtBoard.Side;

    /// <summary>The picture the board was opened on.</summary>
    public PixelArtChoice picture = null!;
    public RawImage show = null!;
    public SceneObject pixels = null!;
    public ObjectTemplate pixel = null!;
    internal readonly Color[] imgColors = new Color[widthcount * heightcount];
    internal Color pixelColor = Color.FromBytes(0x32, 0xC8, 0x32);
    public SceneObject btnBase = null!;
    internal Collider2D? tempCollider2D;
    internal bool isSuccess;
    public SceneObject success = null!;
    public UiRect title = null!;
    public Button undo = null!;
    public SceneObject startAgain = null!;

    /// <summary>The paint colours with their shapes; a hint of a colour in the list shows that colour's shape.</summary>
    public IReadOnlyList<(Color Color, Sprite? Symbol)> paintSymbols = [];

    private readonly Image[] _cells = new Image[widthcount * heightcount];
    private readonly bool[] _paintedThisVisit = new bool[widthcount * heightcount];
    private readonly BoardHistory _history = new();
    private readonly List<CellChange> _press = [];
    private SuccessTitle _title = null!;
    private BoardKeeper? _keeper;
    private bool _everFinished;
    private string _pictureName = string.Empty;

    protected override void OnStart()
    {
        Game.Ads?.setBannerVisibility(false);
        _title = new SuccessTitle(success, title);
        _pictureName = picture.Picture;
        show.Texture = LoadPicture(_pictureName);
        CreatePixelArr();
        ShowControls();
        if (show.Texture is not null)
        {
            _keeper = new BoardKeeper(Game, _pictureName, paintSymbols.Count);
            _keeper.Open(Reopen);
        }
    }

    // The title's last step is a callback, which would otherwise outlive the board.
    protected override void OnDestroyed() => _title.Stop();

    protected override void OnStep()
    {
        if (Game.Input.GetKeyDown(Key.Undo))
        {
            UndoStep();
        }
        if (!Game.Input.PointerHeld)
        {
            EndPress();
            return;
        }
        if (isSuccess || Game.MainCamera is not { } camera)
        {
            return;
        }
        var world = camera.ScreenToWorldPoint(Game.Input.PointerPosition with { Z = 0f });
        var hit = Game.Physics.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is null || hit.SceneObject.Tag != CellTag)
        {
            tempCollider2D = null;
            return;
        }
        if (hit == tempCollider2D)
        {
            return;
        }
        tempCollider2D = hit;
        Paint(hit.GetComponent<Image>()!);
        CheckIfSuccess();
    }

    /// <summary>Builds the cells, then reads each cell's target from the middle of its block of the picture.</summary>
    public void CreatePixelArr()
    {
        var grid = pixels.GetComponent<GridLayout>()!;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = widthcount;
        for (var i = 0; i < widthcount * heightcount; i++)
        {
            var cell = Instantiate(pixel, pixels);
            cell.Name = i.ToString(CultureInfo.InvariantCulture);
            _cells[i] = cell.GetComponent<Image>()!;
        }
        if (show.Texture is not { IsReadable: true } picture)
        {
            return;
        }
        var w = picture.Width;
        var h = picture.Height;
        for (var t = 0; t < heightcount; t++)
        {
            var y = h / (2 * heightcount) + t * (h / heightcount);
            for (var c = 0; c < widthcount; c++)
            {
                var x = w / (2 * widthcount) + c * (w / widthcount);
                var color = picture.GetPixel(x, y);
                var index = widthcount * (heightcount - 1 - t) + c;
                ShowHint(_cells[index].SceneObject.GetChild(0), color);
                imgColors[index] = color;
            }
        }
    }

    /// <summary>Makes the colour button just clicked the paint colour and moves the marker onto it.</summary>
    public void ChangeColor()
    {
        var button = Game.Events.CurrentSelected!;
        btnBase.SetActive(true);
        btnBase.Transform.Position = button.Transform.Position;
        pixelColor = button.GetComponent<Image>()!.Color;
    }

    public void ShowHelp()
    {
        foreach (var cell in _cells)
        {
            cell.SceneObject.GetChild(0).SetActive(true);
        }
    }

    public void CheckIfSuccess()
    {
        if (IsComplete())
        {
            ShowSuccess();
        }
    }

    public void ShowSuccess()
    {
        Game.Audio?.PlayShortClip("success");
        isSuccess = true;
        _everFinished = true;
        if (_pictureName.Length > 0)
        {
            Game.Preferences.SetInt(PrefKeys.PixelArtFinished(_pictureName), 1);
        }
        EndPress();
        ShowControls();
        _title.Show(() =>
        {
            Game.Ads?.setBannerVisibility(true);
            Game.Ads?.gamePause(Settings.GAME_PASS, "success");
            ShowControls();
        });
    }

    /// <summary>A tap on the success title sends it away at once.</summary>
    public void DismissTitle() => _title.Leave();

    /// <summary>Clears a finished board so the picture can be painted again; undo brings the finished board back.</summary>
    public void StartAgain()
    {
        if (!isSuccess || _title.IsShowing)
        {
            return;
        }
        var cleared = Enumerable.Range(0, _cells.Length).Where(i => _cells[i].Color != Color.White).Select(i => new CellChange(i, _cells[i].Color)).ToList();
        foreach (var change in cleared)
        {
            _cells[change.Cell].Color = Color.White;
        }
        _history.Add(cleared);
        isSuccess = false;
        Changed();
    }

    /// <summary>Takes back the newest press's painting or start-again; a board it makes whole again is finished, without a second celebration.</summary>
    public void UndoStep()
    {
        EndPress();
        if (_title.IsShowing || _history.TakeNewest() is not { } step)
        {
            return;
        }
        foreach (var change in step)
        {
            _cells[change.Cell].Color = change.Before;
        }
        isSuccess = IsComplete();
        Changed();
    }

    private void Paint(Image cell)
    {
        var index = Array.IndexOf(_cells, cell);
        if (cell.Color == pixelColor)
        {
            return;
        }
        _press.Add(new CellChange(index, cell.Color));
        _paintedThisVisit[index] = true;
        cell.Color = pixelColor;
        Changed();
    }

    /// <summary>The painting of the press that has ended becomes one step of the history.</summary>
    private void EndPress()
    {
        if (_press.Count == 0)
        {
            return;
        }
        _history.Add([.. _press]);
        _press.Clear();
        ShowControls();
    }

    private bool IsComplete()
    {
        for (var i = 0; i < _cells.Length; i++)
        {
            if (!ColorMatch.Matches(_cells[i].Color, imgColors[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Paints the kept board under what this visit has already painted; a board that comes back whole reopens finished.</summary>
    private void Reopen(PixelArtBoard? kept)
    {
        if (kept is not null)
        {
            _everFinished = kept.Finished;
            for (var i = 0; i < _cells.Length; i++)
            {
                if (!_paintedThisVisit[i] && kept.Cells[i] != PixelArtBoard.Unpainted)
                {
                    _cells[i].Color = paintSymbols[kept.Cells[i]].Color;
                }
            }
            isSuccess = kept.HasPaint && IsComplete();
        }
        ShowControls();
        if (_paintedThisVisit.Any(painted => painted))
        {
            Changed();
        }
    }

    private void Changed()
    {
        ShowControls();
        _keeper?.Keep(new PixelArtBoard([.. _cells.Select(cell => PaintIndex(cell.Color))], _everFinished));
    }

    /// <summary>The cell's paint as an index into the paint colours; white, the eraser's, is no paint.</summary>
    private int PaintIndex(Color color)
    {
        for (var i = 0; i < paintSymbols.Count; i++)
        {
            if (ColorMatch.Matches(paintSymbols[i].Color, color))
            {
                return i;
            }
        }
        return PixelArtBoard.Unpainted;
    }

    private void ShowControls()
    {
        undo.Interactable = _history.CanUndo || _press.Count > 0;
        startAgain.SetActive(isSuccess && !_title.IsShowing);
    }

    /// <summary>Tints a cell's hint with its target colour and puts that colour's shape on it, if it has one.</summary>
    private void ShowHint(SceneObject hint, Color color)
    {
        hint.GetComponent<Image>()!.Color = color;
        var symbol = paintSymbols.FirstOrDefault(p => ColorMatch.Matches(p.Color, color)).Symbol;
        var shape = hint.GetChild(0);
        shape.GetComponent<Image>()!.Sprite = symbol;
        shape.SetActive(symbol is not null);
    }

    /// <summary>The picture by the name the chooser stored; only a plain picture name is looked up, never a path.</summary>
    private Texture? LoadPicture(string name)
    {
        if (!ContentNames.IsPlainName(name))
        {
            Log.Warning($"No pixel-art picture named \"{ContentNames.Printable(name)}\"");
            return null;
        }
        var picture = Game.Content.LoadTexture(PicturesFolder + name);
        if (picture is not null)
        {
            picture.Filter = FilterMode.Point;
        }
        return picture;
    }
}
