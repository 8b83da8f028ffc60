using BenchmarkDotNet.Attributes;

namespace DoodleHop.Bench;

/// <summary>
/// Reopening a page with the real renderer (a hidden 1920 x 1080 raylib window): from the canvas being asked for
/// to the frame drawn with every stroke of the page's document live (a large page shows over a few frames), for
/// an empty page and one of 1,000 strokes (100,000 points). Needs a display:
/// `xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/DoodleHop.Bench -- --filter '*PageOpen*'`.
/// </summary>
[MemoryDiagnoser]
public class PageOpenBenchmarks
{
    private HiddenWindow _window = null!;

    [Params(0, 1000)]
    public int Strokes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _window = new HiddenWindow(1920, 1080);
        PageDocuments.Store(_window.Game, PageDocuments.Of(Strokes, 100));
        CanvasScene.Open(_window.Game);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Description = "reopen the page until every stroke shows")]
    public int Reopen() => ReopenUntil(Strokes);

    [Benchmark(Description = "reopen the page until its first strokes show")]
    public int ReopenToFirstStrokes() => ReopenUntil(Math.Min(1, Strokes));

    /// <summary>Opens the canvas and runs frames until <paramref name="shown"/> strokes show; returns how many frames that took.</summary>
    private int ReopenUntil(int shown)
    {
        var draw = CanvasScene.Open(_window.Game);
        _window.Game.Background.WaitForAll(TimeSpan.FromSeconds(30));
        for (var frame = 0; frame < 60; frame++)
        {
            _window.Game.Step(1f / 60f);
            if (draw.lines.Count >= shown)
            {
                return frame;
            }
        }
        throw new InvalidOperationException($"{draw.lines.Count} strokes opened");
    }
}
