/*
 * Times opening the colouring book and single frames of the pixel-art board, all on headless
 * games. Setup builds three games, each with its own temporary data folder, so the PNGs written
 * for one book stay out of the other. The board's pointer goes down in setup and is not lifted, so
 * its frames run with the pointer held and board state carries over between invocations. Cleanup
 * disposes the games before deleting their folders.
 */
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.Bench;

/// <summary>
/// Cost of opening the frog book (twelve pictures) with and without a saved drawing for each, and of a frame of
/// the pixel-art board while the pointer rests on a cell or enters a new one.
/// </summary>
[MemoryDiagnoser]
public class ChooserBenchmarks
{
    private readonly List<string> _folders = [];
    private HeadlessGame _plainBook = null!;
    private HeadlessGame _savedBook = null!;
    private HeadlessGame _board = null!;
    private (float X, float Y) _cellA;
    private (float X, float Y) _cellB;
    private bool _onA;

    [GlobalSetup]
    public void Setup()
    {
        _plainBook = NewGame();
        _savedBook = NewGame();
        var folder = Path.Combine(_savedBook.Game.Files.Path, "Screenshot");
        Directory.CreateDirectory(folder);
        // Encoded once and written under each picture's name, so the saved files are identical and
        // differ only in name.
        var drawing = Drawing(960, 540).EncodeToPng();
        foreach (var picture in _savedBook.Game.Content.LoadAllSprites("Sprite/colecciones/frog"))
        {
            File.WriteAllBytes(Path.Combine(folder, picture.Name + ".png"), drawing);
        }

        _board = NewGame();
        _board.Game.Scenes.LoadScene(SceneNames.PixelArt, new PixelArtChoice("pixel_01_heart"));
        _board.Step();
        var cells = _board.Game.FindByName("PixelArt")!.GetComponent<PixelArt>()!.pixels;
        _cellA = ScreenOf(_board.Game, cells.GetChild(44));
        _cellB = ScreenOf(_board.Game, cells.GetChild(45));
        _board.Platform.PointerDown(_cellA.X, _cellA.Y);
        _board.Step();
    }

    [Benchmark(Description = "open the frog book, no saved drawings")]
    public void OpenPlainBook() => Open(_plainBook);

    [Benchmark(Description = "open the frog book, 12 saved drawings of 960 x 540")]
    public void OpenBookWithSavedDrawings() => Open(_savedBook);

    [Benchmark(Description = "board frame, pointer resting on a painted cell")]
    public void BoardFrameResting() => _board.Game.Step(1f / 60f);

    [Benchmark(Description = "board frame, pointer entering a new cell (paint and check)")]
    public void BoardFrameEnteringCell()
    {
        // Flipping the flag sends consecutive calls to different cells; staying on one would
        // repeat the resting case.
        _onA = !_onA;
        var (x, y) = _onA ? _cellA : _cellB;
        _board.Platform.PointerMove(x, y);
        _board.Game.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _plainBook.Dispose();
        _savedBook.Dispose();
        _board.Dispose();
        foreach (var folder in _folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Open(HeadlessGame game)
    {
        // The game is reused, so later openings start with the book already loaded. The step is
        // timed too, which counts the first frame's work.
        game.Game.Scenes.LoadScene(SceneNames.ColoringBook, new BookChoice(0));
        game.Game.Step(1f / 60f);
    }

    private HeadlessGame NewGame()
    {
        var folder = Directory.CreateTempSubdirectory("doodlehop-bench-").FullName;
        // Recorded so that Cleanup can delete it.
        _folders.Add(folder);
        var game = new HeadlessGame(options: new GameOptions { RandomSeed = 1, DataDirectory = folder });
        SceneRegistry.Register(game.Game);
        LoadingScene.CreateKeptAlive(game.Game);
        return game;
    }

    private static (float X, float Y) ScreenOf(Game game, SceneObject obj)
    {
        // Pointer input is given in screen coordinates, so the cell's world position goes through
        // the main camera, which must exist.
        var screen = game.MainCamera!.WorldToScreenPoint(obj.Transform.Position);
        return (screen.X, screen.Y);
    }

    /// <summary>A white page with coloured bands, compressing about as a child's drawing would.</summary>
    private static Texture Drawing(int width, int height)
    {
        var texture = new Texture(width, height, TextureFormat.Rgb24);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Colours 12 of every 97 pixels along a row, and each next row shifts the bands 2
                // pixels left: x 0 to 11 at y = 0, then 0 to 9 and 95 to 106 at y = 1.
                texture.SetPixel(x, y, (x + 2 * y) % 97 < 12 ? Color.FromBytes(255, 59, 48) : Color.White);
            }
        }
        return texture;
    }
}
