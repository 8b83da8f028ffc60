using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// One step of the stroke being drawn, in the real renderer (a hidden raylib window, 1280 x 720): the stroke
/// gains its newest final points (five, a point a pixel, as a finger moving 5 px between frames gives) and its
/// tail up to the finger is rewritten, then the frame is drawn, over the page's finished strokes as one layer. The stroke already has
/// <see cref="StrokePoints"/> points when each iteration starts and grows by <see cref="Growth"/> during it; a
/// step's time and allocation should not depend on how long the stroke is.
/// Needs a display: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/DoodleHop.Bench -- --filter '*StrokeStep*'`.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(Invocations)]
public class StrokeStepBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Invocations = 10;
    private const int Steps = 10;
    private const int PointsPerStep = 5;
    private const int TailPoints = 6;
    private const int Growth = Invocations * Steps * PointsPerStep;
    private const int FinishedStrokes = 50;

    private HiddenWindow _window = null!;
    private Vector3[] _path = null!;
    private readonly List<Vector3> _strokePoints = [];
    private readonly List<Vector3> _tailPoints = [];
    private LineItem _stroke = null!;
    private LineItem _tail = null!;
    private RenderFrame _frame = null!;

    [Params(2, 1_000, 10_000)]
    public int StrokePoints { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _window = new HiddenWindow(Width, Height);
        _path = Wander(StrokePoints + Growth + TailPoints);
        _strokePoints.Capacity = _path.Length;
        _stroke = Line(_strokePoints);
        _tail = Line(_tailPoints);
        // Under the stroke, the page's finished strokes as one layer, as the canvas gives them.
        var finished = new LayerItem { Source = new object(), Items = [.. Enumerable.Range(0, FinishedStrokes).Select(Finished)], Revision = 1 };
        _frame = WindowFrames.Frame(Width, Height, [WindowFrames.Paper(Width, Height), finished, _stroke, _tail], Vector2.Zero);
    }

    /// <summary>The stroke as it was when the finger had drawn <see cref="StrokePoints"/> points, drawn and settled.</summary>
    [IterationSetup]
    public void StartStroke()
    {
        _strokePoints.Clear();
        _strokePoints.AddRange(_path.AsSpan(0, StrokePoints));
        _stroke.RewriteVersion++;
        _stroke.GeometryVersion++;
        for (var i = 0; i < 3; i++)
        {
            Step();
        }
        _strokePoints.RemoveRange(StrokePoints, _strokePoints.Count - StrokePoints);
        _stroke.RewriteVersion++;
        _stroke.GeometryVersion++;
        _window.Platform.RaylibRenderer.Render(_frame);
    }

    [Benchmark(OperationsPerInvoke = Steps, Description = "stroke step (its newest points, its tail, the frame)")]
    public void StrokeStep()
    {
        for (var i = 0; i < Steps; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    private void Step()
    {
        var end = _strokePoints.Count;
        _strokePoints.AddRange(_path.AsSpan(end, PointsPerStep));
        _stroke.GeometryVersion++;
        _tailPoints.Clear();
        _tailPoints.AddRange(_path.AsSpan(end + PointsPerStep - 1, TailPoints));
        _tail.GeometryVersion++;
        _tail.RewriteVersion++;
        _window.Platform.RaylibRenderer.Render(_frame);
    }

    /// <summary>A finished stroke across the page, one of <see cref="FinishedStrokes"/> stacked up it.</summary>
    private static LineItem Finished(int index)
    {
        var y = -Height / 2f + 40f + index * (Height - 80f) / FinishedStrokes;
        var line = Line([.. Enumerable.Range(0, 30).Select(i => new Vector3(-Width / 2f + 40f + i * 40f, y + 20f * MathF.Sin(i), 0f))]);
        line.StartColor = line.EndColor = new Color(0.2f, 0.4f, 0.8f);
        return line;
    }

    private static LineItem Line(List<Vector3> points) => new()
    {
        Points = points,
        StartWidth = 14f,
        EndWidth = 14f,
        StartColor = new Color(0.9f, 0.3f, 0.2f),
        EndColor = new Color(0.9f, 0.3f, 0.2f),
        Source = new object(),
    };

    /// <summary>A path that wanders over the page without lifting, a pixel between points, turning smoothly.</summary>
    private static Vector3[] Wander(int count)
    {
        var random = new Random(3);
        var (at, heading) = (Vector2.Zero, 0f);
        var half = new Vector2(Width / 2f - 40f, Height / 2f - 40f);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            heading += (random.NextSingle() - 0.5f) * 0.15f;
            var next = at + new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            if (MathF.Abs(next.X) > half.X || MathF.Abs(next.Y) > half.Y)
            {
                // Turned back at the page's edge.
                heading += MathF.PI;
                next = at;
            }
            at = next;
            points[i] = new Vector3(at, 0f);
        }
        return points;
    }
}
