using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// The screenshot of a coloured-in page with the real renderer (a hidden 960 x 540 raylib window): rendering
/// the screenshot camera offscreen and reading it back, then encoding it as PNG. Needs a display:
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/DoodleHop.Bench -- --filter '*CanvasCapture*'`.
/// </summary>
[MemoryDiagnoser]
public class CanvasCaptureBenchmarks
{
    private const int Width = 960;
    private const int Height = 540;

    private HiddenWindow _window = null!;
    private Draw _draw = null!;
    private PrintScreen _printScreen = null!;
    private readonly RectF _rect = new(0f, 0f, Width, Height);

    [GlobalSetup]
    public void Setup()
    {
        _window = new HiddenWindow(Width, Height);
        _draw = CanvasScene.Open(_window.Game);
        ColourIn();
        _printScreen = _draw.shot_screen_mask.GetComponent<PrintScreen>()!;
    }

    [Benchmark(Description = "capture 960 x 540")]
    public Texture Capture()
    {
        using var shot = _printScreen.CaptureCamera(_draw._camera, _rect);
        return shot;
    }

    [Benchmark(Description = "capture 960 x 540 and encode PNG")]
    public byte[] CaptureAndEncode()
    {
        using var shot = _printScreen.CaptureCamera(_draw._camera, _rect);
        return shot.EncodeToPng();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
    }

    /// <summary>Forty fat strokes in palette colours across the page, and a sticker.</summary>
    private void ColourIn()
    {
        _draw.linewidth = 6f;
        for (var i = 0; i < 40; i++)
        {
            _draw.lineColor = _draw.Game.Palette.Colors[i % _draw.Game.Palette.Colors.Count];
            _draw.OnPointDown();
            var stroke = _draw.nowline!.GetComponent<LineRenderer>()!;
            var start = stroke.GetPosition(0);
            for (var k = 0; k < 300; k++)
            {
                stroke.AddPosition(start + new System.Numerics.Vector3(-30f + k * 0.2f, -35f + i * 1.8f + MathF.Sin(k * 0.05f) * 2f, 0f));
            }
            _draw.OnPointExit();
        }
        // The sticker panel makes its buttons only when it first opens, so the sticker comes from its folder.
        _draw.ChooseSticker(_draw.Game.Content.LoadAllSprites(Draw.StickerFolder + 0).First(), 0);
        _draw.OnPointDown();
        _draw.ChooseSticker(null, 0);
        _window.Game.Step(1f / 60f);
    }
}
