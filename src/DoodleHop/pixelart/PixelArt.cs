using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The pixel-art board: the chosen picture beside a 10 × 10 board whose cells take their target colours from
/// the picture's blocks. The held pointer paints each cell it enters in the chosen colour; once every cell has
/// its target colour the success title slides through and the board returns to the chooser.
/// </summary>
public sealed class PixelArt : Behaviour
{
    public const string CellTag = "pixel";
    private const string PicturesFolder = "Sprite/pixel_art/";
    private const int widthcount = 10;
    private const int heightcount = 10;
    private const float TitleTravel = 270f;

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

    /// <summary>The paint colours with their shapes; a hint of a colour in the list shows that colour's shape.</summary>
    public IReadOnlyList<(Color Color, Sprite? Symbol)> paintSymbols = [];

    private readonly Image[] _cells = new Image[widthcount * heightcount];
    private Sequence? _successSequence;
    private string _pictureName = string.Empty;

    protected override void OnStart()
    {
        AdManager.instance?.setBannerVisibility(false);
        _pictureName = Game.Preferences.GetString(PrefKeys.NowPixelImageName);
        show.Texture = LoadPicture(_pictureName);
        CreatePixelArr();
    }

    // The sequence's last step is a callback, which would otherwise outlive the board and pull the child back to the chooser.
    protected override void OnDestroyed() => _successSequence?.Kill();

    protected override void OnStep()
    {
        if (!Game.Input.PointerHeld || isSuccess || Game.MainCamera is not { } camera)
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
        hit.GetComponent<Image>()!.Color = pixelColor;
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

    /// <summary>Tints a cell's hint with its target colour and puts that colour's shape on it, if it has one.</summary>
    private void ShowHint(SceneObject hint, Color color)
    {
        hint.GetComponent<Image>()!.Color = color;
        var symbol = paintSymbols.FirstOrDefault(p => ColorMatch.Matches(p.Color, color)).Symbol;
        var shape = hint.GetChild(0);
        shape.GetComponent<Image>()!.Sprite = symbol;
        shape.SetActive(symbol is not null);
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
        for (var i = 0; i < _cells.Length; i++)
        {
            if (!ColorMatch.Matches(_cells[i].Color, imgColors[i]))
            {
                return;
            }
        }
        ShowSuccess();
    }

    public void ShowSuccess()
    {
        AudioManager.instance?.PlayShortClip("success");
        isSuccess = true;
        if (_pictureName.Length > 0)
        {
            Game.Preferences.SetInt(PrefKeys.PixelArtFinished(_pictureName), 1);
        }
        success.SetActive(true);
        var titleMove = title.Transform;
        titleMove.LocalPosition = new Vector3(0f, title.Size.Y * 0.5f + TitleTravel, 0f);
        _successSequence = Game.Tweens.Sequence()
            .Append(titleMove.TweenLocalPosition(Vector3.Zero, 1f).SetEase(Ease.OutBounce))
            .AppendInterval(1f)
            .Append(titleMove.TweenLocalPosition(new Vector3(0f, -TitleTravel - title.Size.Y * 0.5f, 0f), 0.5f).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                AdManager.instance?.setBannerVisibility(true);
                AdManager.instance?.gamePause(Settings.GAME_PASS, "success");
                Game.Scenes.LoadScene(SceneNames.ChoosePixelArt);
            });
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
