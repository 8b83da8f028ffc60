using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// The paint pot's fill of one page area: a page of the given size, white, with a ring of ink round its middle
/// and a thin scribble of strokes, filled once from inside the ring (a small area) and once from the background
/// (most of the page).
/// </summary>
[MemoryDiagnoser]
public class PaintPotBenchmarks
{
    private PagePixels _page = null!;
    private PaintBucket _bucket = null!;
    private Sprite _picture = null!;

    [Params(960, 1920)]
    public int Width { get; set; }

    private int Height => Width * 9 / 16;

    [GlobalSetup]
    public void Setup()
    {
        var picture = new Texture(Width, Height);
        var (cx, cy, r) = (Width / 2f, Height / 2f, Height / 4f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d >= r && d < r + Width / 120f)
                {
                    picture.SetPixel(x, y, Color.Black);
                }
            }
        }
        _picture = Sprite.FromTexture(picture);
        _page = new PagePixels(Width, Height, _picture);
        _page.ResetColours(null, default);
        _page.ResetCover();
        var stroke = PagePixels.Pack(Color.Red);
        for (var i = 0; i < 400; i++)
        {
            _page.Disc(Width * (0.05f + 0.9f * i / 400f), Height * (0.1f + 0.05f * MathF.Sin(i * 0.2f)), Width / 200f, stroke);
        }
        _bucket = new PaintBucket(Width, Height);
    }

    [Benchmark(Description = "fill inside the ring")]
    public int FillInside() => _bucket.Pour(_page, Width / 2, Height / 2)!.PixelCount;

    [Benchmark(Description = "fill of the background")]
    public int FillBackground() => _bucket.Pour(_page, 2, Height - 3)!.PixelCount;

    /// <summary>What the first fill on a page costs besides: the page's pixels and the picture's ink, made once.</summary>
    [Benchmark(Description = "page pixels made, with the picture's ink")]
    public int MakePagePixels() => new PagePixels(Width, Height, _picture).Width;
}

/// <summary>
/// A tap of the paint pot on the frog page (headless, 1920 x 1080) with 20 strokes on it, the face filled: with
/// the page's pixels in step with the page, and right after an undo, when they are laid again from the start.
/// One tap an invocation, each iteration set up and put back, so that the page does not fill up with fills.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class CanvasFillBenchmarks
{
    private HeadlessGame _game = null!;
    private Draw _draw = null!;
    private int _taps;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(1920, 1080, new GameOptions { RandomSeed = 1 });
        _draw = CanvasScene.Open(_game.Game);
        for (var i = 0; i < 20; i++)
        {
            _game.Platform.PointerDown(700f, 300f + i * 12f);
            _game.Step();
            _game.Platform.PointerMove(1200f, 300f + i * 12f);
            _game.Step();
            _game.Platform.PointerUp();
            _game.Step();
        }
        _draw.ChoosePaintPot();
        _game.Platform.PointerMove(960f, 760f);
        _game.Step();
    }

    /// <summary>A fill first, so the page's pixels are in step when the measured one comes.</summary>
    [IterationSetup(Target = nameof(FillInStep))]
    public void FillFirst() => Tap();

    /// <summary>A fill and its undo first, so the page's pixels must be laid again for the measured one.</summary>
    [IterationSetup(Target = nameof(FillAfterUndo))]
    public void FillAndUndoFirst()
    {
        Tap();
        _draw.DeleteOneStep();
    }

    [Benchmark(Description = "paint pot tap, the page's pixels in step")]
    public int FillInStep() => Tap();

    [Benchmark(Description = "paint pot tap after an undo")]
    public int FillAfterUndo() => Tap();

    [IterationCleanup]
    public void TakeFillsAway()
    {
        while (_draw.lines.Count > 20)
        {
            _draw.DeleteOneStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    private int Tap()
    {
        _draw.lineColor = _game.Game.Palette.Colors[_taps++ % 2];
        _draw.OnPointDown();
        return _draw.lines.Count;
    }
}
