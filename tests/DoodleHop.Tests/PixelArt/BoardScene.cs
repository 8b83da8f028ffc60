using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.Tests.PixelArt;

/// <summary>The real "PixelArt" scene, opened on a picture, with ways to reach its cells and colour buttons.</summary>
public sealed class BoardScene
{
    public const string Heart = "pixel_01_heart";

    /// <summary>Two of the board's paints, as the colour list gives them.</summary>
    public static readonly Color Red = Color.FromBytes(0xFF, 0x3B, 0x30);
    public static readonly Color Blue = Color.FromBytes(0x1E, 0x6F, 0xE8);

    private readonly HeadlessGame _headless;

    private BoardScene(HeadlessGame headless, DoodleHop.PixelArt board)
    {
        _headless = headless;
        Board = board;
    }

    public DoodleHop.PixelArt Board { get; }

    private Game Game => _headless.Game;

    /// <summary>Registers the app's scenes and the kept-alive managers, and opens the board on <paramref name="picture"/> (null: none stored).</summary>
    public static BoardScene Open(HeadlessGame headless, string? picture)
    {
        var game = headless.Game;
        SceneRegistry.Register(game);
        LoadingScene.CreateKeptAlive(game);
        game.Scenes.LoadScene(SceneNames.PixelArt, new PixelArtChoice(picture ?? Heart));
        headless.Step();
        return Opened(headless);
    }

    /// <summary>The board scene on show once its kept board has been read and painted.</summary>
    public static BoardScene Opened(HeadlessGame headless)
    {
        Assert.True(headless.Game.Background.WaitForAll(TimeSpan.FromMinutes(2)), "background work unfinished");
        headless.Step();
        return OnShow(headless);
    }

    /// <summary>The board scene already on show.</summary>
    public static BoardScene OnShow(HeadlessGame headless) =>
        new(headless, headless.Game.FindByName("PixelArt")!.GetComponent<DoodleHop.PixelArt>()!);

    public Image Cell(int index) => Board.pixels.GetChild(index).GetComponent<Image>()!;

    public SceneObject Hint(int index) => Board.pixels.GetChild(index).GetChild(0);

    public IEnumerable<Image> Cells => Enumerable.Range(0, 100).Select(Cell);

    /// <summary>The colour button whose tint matches <paramref name="color"/>, or null.</summary>
    public Button? Swatch(Color color) =>
        Game.FindByName("palette")!.Children.Select(s => s.GetComponent<Button>()).OfType<Button>()
            .FirstOrDefault(b => ColorMatch.Matches(b.GetComponent<Image>()!.Color, color));

    /// <summary>The screen pixel over the middle of <paramref name="obj"/>, with an offset in canvas units.</summary>
    public (float X, float Y) PixelOf(SceneObject obj, float dx = 0f, float dy = 0f)
    {
        var camera = Game.MainCamera!;
        var screen = camera.WorldToScreenPoint(obj.Transform.Position);
        var pixelsPerUnit = Game.Screen.Height / 540f;
        return (screen.X + dx * pixelsPerUnit, screen.Y + dy * pixelsPerUnit);
    }

    public IReadOnlyList<Color> Tints => [.. Cells.Select(cell => cell.Color)];

    public void TapCell(int index)
    {
        var (x, y) = PixelOf(Cell(index).SceneObject);
        _headless.Tap(x, y);
    }

    /// <summary>Gives every cell but those in <paramref name="except"/> its target colour, as if the child had painted them.</summary>
    public void PaintAllBut(params int[] except)
    {
        for (var i = 0; i < 100; i++)
        {
            if (!except.Contains(i))
            {
                Cell(i).Color = Board.imgColors[i];
            }
        }
    }
}
