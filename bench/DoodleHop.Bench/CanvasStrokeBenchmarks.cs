using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>One stroke step that moves the finger 5 pixels, so 5 new points, on a stroke of a given length (headless).</summary>
[MemoryDiagnoser]
public class CanvasStrokeBenchmarks
{
    private const float StepPixels = 5f;

    private HeadlessGame _game = null!;
    private Draw _draw = null!;
    private LineRenderer _stroke = null!;
    private Vector3 _pointer;
    private int _direction = 1;

    [Params(100, 100_000)]
    public int StrokePoints { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(1920, 1080, new GameOptions { RandomSeed = 1 });
        _draw = CanvasScene.Open(_game.Game);
        _game.Platform.PointerDown(960, 540);
        _game.Step();
        _pointer = _game.Game.Input.PointerPosition;
        _stroke = _draw.nowline!.GetComponent<LineRenderer>()!;
        _stroke.PositionCount = StrokePoints;
    }

    [Benchmark(Description = "stroke step, 5 new points")]
    public int StrokeStep()
    {
        // The finger came from 5 pixels to one side; the stroke is cut back afterwards so its length stays put.
        _direction = -_direction;
        _draw.oldMousePos = _pointer + new Vector3(_direction * StepPixels, 0f, 0f);
        _draw.OnPointStay();
        var reached = _stroke.PositionCount;
        _stroke.PositionCount = StrokePoints;
        return reached;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
