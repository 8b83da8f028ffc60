using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// Undoing the newest of a number of strokes, then drawing a dot so that the count stays put (headless). A frame
/// runs after each iteration, as one would after every tap, so that the engine lets go of the undone strokes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(4096)]
public class CanvasUndoBenchmarks
{
    private HeadlessGame _game = null!;
    private Draw _draw = null!;

    [Params(1, 1000)]
    public int Strokes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(1920, 1080, new GameOptions { RandomSeed = 1 });
        _draw = CanvasScene.Open(_game.Game);
        for (var i = 0; i < Strokes; i++)
        {
            _game.Tap(500 + i % 900, 300 + i / 900 * 10);
        }
    }

    [Benchmark(Description = "undo the newest stroke, then a new dot")]
    public int UndoNewest()
    {
        _draw.DeleteOneStep();
        _draw.OnPointDown();
        return _draw.lines.Count;
    }

    /// <summary>The page's one undoable start-again, and its undo, which builds every stroke again.</summary>
    [Benchmark(Description = "start again, then undo it")]
    public int StartAgainAndUndo()
    {
        _draw.StartAgain();
        _draw.DeleteOneStep();
        return _draw.lines.Count;
    }

    [IterationCleanup]
    public void NextFrame() => _game.Step();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
