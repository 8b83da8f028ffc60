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
        _page = new PagePixels(Width, Height, Sprite.FromTexture(picture));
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
}
