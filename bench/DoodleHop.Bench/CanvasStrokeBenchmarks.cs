using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// Stroke steps on the canvas (headless): a frame in which the finger moves on along a circle by a few pixels
/// (a slow finger) or many (a fast one), on a stroke that already has a given number of points. The stroke
/// follows a smooth curve through the finger's samples; a step's cost should not grow with the stroke.
/// </summary>
[MemoryDiagnoser]
public class CanvasStrokeBenchmarks
{
    private const int Steps = 100;
    private const float Radius = 300f;

    private HeadlessGame _game = null!;
    private Draw _draw = null!;
    private float _angle;

    [Params(100, 100_000)]
    public int StrokePoints { get; set; }

    [Params(5f, 60f)]
    public float StepPixels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(1920, 1080, new GameOptions { RandomSeed = 1 });
        _draw = CanvasScene.Open(_game.Game);
    }

    /// <summary>A new stroke, drawn round the circle until it has <see cref="StrokePoints"/> points.</summary>
    [IterationSetup]
    public void StartStroke()
    {
        _game.Platform.PointerUp();
        _game.Step();
        _draw.DeleteOneStep();
        _angle = 0f;
        var (x, y) = At(_angle);
        _game.Platform.PointerDown(x, y);
        _game.Step();
        while (_draw.nowline!.GetComponent<LineRenderer>()!.PositionCount < StrokePoints)
        {
            Move(20f);
        }
    }

    [Benchmark(OperationsPerInvoke = Steps, Description = "stroke step (a frame)")]
    public void StrokeStep()
    {
        for (var i = 0; i < Steps; i++)
        {
            Move(StepPixels);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    private void Move(float pixels)
    {
        _angle += pixels / Radius;
        var (x, y) = At(_angle);
        _game.Platform.PointerMove(x, y);
        _game.Step();
    }

    private static (float X, float Y) At(float angle) => (960f + Radius * MathF.Cos(angle), 540f + Radius * MathF.Sin(angle));
}

/// <summary>The smooth path alone: one new sample of the finger, and the points it adds.</summary>
[MemoryDiagnoser]
public class StrokePathBenchmarks
{
    private readonly StrokePath _path = new();
    private readonly List<Vector2> _final = [];
    private readonly List<Vector2> _provisional = [];
    private float _angle;

    [Params(5f, 60f)]
    public float StepPixels { get; set; }

    [GlobalSetup]
    public void Setup() => _path.Begin(new Vector2(300f, 0f));

    [Benchmark(Description = "smooth path, one sample")]
    public int AddSample()
    {
        _angle += StepPixels / 300f;
        _final.Clear();
        _provisional.Clear();
        _path.Add(new Vector2(300f * MathF.Cos(_angle), 300f * MathF.Sin(_angle)), _final, _provisional);
        return _final.Count + _provisional.Count;
    }
}
