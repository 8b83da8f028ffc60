using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Desktop;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// One 1280 x 720 frame of the real renderer (a hidden raylib window) over a paper background, with a number
/// of finished strokes of 1,000 points each: drawn whole (the camera moves by a pixel, as after a change of
/// window shape, so no part of the frame shown can be kept), and while one more stroke is being drawn on top.
/// The set-up checks that every measured frame draws pixels: a frame the renderer can skip measures nothing.
/// Needs a display: `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/DoodleHop.Bench -- --filter '*Render*'`.
/// </summary>
[MinColumn]
public class RenderBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int PointsPerLine = 1000;

    private HiddenWindow _window = null!;
    private RaylibRenderer _renderer = null!;
    private RenderFrame[] _finished = null!;
    private int _frames;
    private RenderFrame _drawing = null!;
    private LineItem _stroke = null!;
    private Vector3[][] _strokeShapes = null!;

    /// <summary>
    /// Setup runs anew for each value, so the frames are rebuilt each time: 0 leaves the paper
    /// alone, 1000 gives a million points.
    /// </summary>
    [Params(0, 100, 1000)]
    public int FinishedLines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _window = new HiddenWindow(Width, Height);
        _renderer = _window.Platform.RaylibRenderer;

        var random = new Random(7);
        var lines = Enumerable.Range(0, FinishedLines).Select(_ => Stroke(random)).ToList();
        _stroke = Stroke(random);
        _strokeShapes = [[.. _stroke.Points], [.. _stroke.Points.Select(p => p + new Vector3(3f, 2f, 0f))]];
        var paper = Paper();
        _finished = [Frame([paper, .. lines], Vector2.Zero), Frame([paper, .. lines], Vector2.One)];
        _drawing = Frame([paper, .. lines, _stroke], Vector2.Zero);
        for (var i = 0; i < 3; i++)
        {
            RequireDrawn(FinishedFrame);
            RequireDrawn(DrawingFrame);
        }
    }

    [Benchmark(Description = "frame drawn whole, finished lines")]
    public void FinishedFrame() => _renderer.Render(_finished[_frames++ % 2]);

    [Benchmark(Description = "frame, finished lines and a stroke being drawn")]
    public void DrawingFrame()
    {
        // The version's old value picks the shape and the increment marks the geometry as changed:
        // version 4 takes shape 0 and leaves 5, which takes shape 1 next time.
        _stroke.Points = _strokeShapes[(int)(_stroke.GeometryVersion++ % 2)];
        _renderer.Render(_drawing);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
    }

    /// <summary>Runs <paramref name="frame"/> once and fails unless it drew something.</summary>
    private void RequireDrawn(Action frame)
    {
        var before = _renderer.PixelsDrawn;
        frame();
        if (_renderer.PixelsDrawn == before)
        {
            throw new InvalidOperationException($"{frame.Method.Name} drew nothing: it would measure an empty frame");
        }
    }

    private static RenderFrame Frame(DrawItem[] items, Vector2 centre) => WindowFrames.Frame(Width, Height, items, centre);

    private static QuadItem Paper() => WindowFrames.Paper(Width, Height);

    /// <summary>A scribble of 1,000 points across the canvas, 8 to 24 pixels wide.</summary>
    private static LineItem Stroke(Random random)
    {
        var start = new Vector2(random.NextSingle() * Width - Width / 2f, random.NextSingle() * Height - Height / 2f);
        var heading = random.NextSingle() * MathF.Tau;
        var points = new Vector3[PointsPerLine];
        for (var i = 0; i < points.Length; i++)
        {
            // The heading turns by at most 0.15 radians a point, so the stroke bends gently.
            heading += (random.NextSingle() - 0.5f) * 0.3f;
            start += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 2f;
            // A walk that reaches an edge goes on from the clamped point, so no point leaves the
            // canvas.
            start = Vector2.Clamp(start, new Vector2(-Width / 2f, -Height / 2f), new Vector2(Width / 2f, Height / 2f));
            points[i] = new Vector3(start, 0f);
        }
        var width = 8f + random.NextSingle() * 16f;
        var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
        return new LineItem { Points = points, StartWidth = width, EndWidth = width, StartColor = color, EndColor = color, Source = new object() };
    }
}
