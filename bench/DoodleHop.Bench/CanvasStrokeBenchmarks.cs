using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// Stroke steps on the canvas (headless): a frame in which the finger moves on along a circle by a few pixels
/// (a slow finger) or many (a fast one), on a page that already holds a number of strokes, into a stroke that
/// already has a given number of points. A step's cost and allocation should depend on neither.
/// Each iteration starts a fresh stroke (the one before is undone) and then runs a fixed
/// <see cref="StepsPerIteration"/> steps, long enough (a few hundred milliseconds) for the timer to measure
/// them: the stroke grows by those steps' points during the iteration, the same for every case.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(Invocations)]
public class CanvasStrokeBenchmarks
{
    private const int Invocations = 40;
    private const int Steps = 50;
    private const int StepsPerIteration = Invocations * Steps;
    private const float Radius = 300f;

    private HeadlessGame _game = null!;
    private Draw _draw = null!;
    private float _angle;

    [Params(0, 500, 5_000)]
    public int PageStrokes { get; set; }

    [Params(2, 10_000)]
    public int StrokePoints { get; set; }

    [Params(5f, 60f)]
    public float StepPixels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(1920, 1080, new GameOptions { RandomSeed = 1 });
        _draw = CanvasScene.Open(_game.Game);
        for (var i = 0; i < PageStrokes; i++)
        {
            // Short scribbles scattered over the page, each its own stroke.
            var x = 500f + i * 37 % 900;
            var y = 250f + i * 53 % 550;
            _game.Drag((x, y), (x + 12f, y + 5f), (x + 20f, y - 4f));
        }
    }

    /// <summary>A new stroke, drawn round the circle until it has <see cref="StrokePoints"/> points.</summary>
    [IterationSetup]
    public void StartStroke()
    {
        if (_draw.nowline is not null)
        {
            _game.Platform.PointerUp();
            _game.Step();
            _draw.DeleteOneStep();
            _game.Step();
        }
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
