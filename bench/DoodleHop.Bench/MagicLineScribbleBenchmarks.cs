using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>
/// A frame of the magic-line scene (1280 x 720) while a child scribbles one long line: after a scribble of a
/// given length, one more frame of it, after which the line is cut back to the length it had, so that every
/// measured frame sees the same line. Measured headless (the app and the engine), with the frame then drawn by
/// the real renderer in a hidden window, and that frame drawn again unchanged. Needs a display:
/// `xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/DoodleHop.Bench -- --filter '*Scribble*'`.
/// </summary>
[MinColumn]
public class MagicLineScribbleBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;

    private HeadlessGame _game = null!;
    private HiddenWindow _window = null!;
    private MagicLine _magic = null!;
    private LineRenderer _line = null!;
    private LineRenderer _glow = null!;
    private int _points;
    private int _strokeEntries;
    private int _frame;

    [Params(1, 10, 30, 60)]
    public int ScribbleSeconds { get; set; }

    /// <summary>How many points the line has when measured.</summary>
    public int LinePoints => _line.PositionCount;

    [GlobalSetup]
    public void Setup()
    {
        _window = new HiddenWindow(Width, Height);
        _game = new HeadlessGame(Width, Height);
        Scenes.SceneRegistry.Register(_game.Game);
        _game.Game.Scenes.LoadScene(SceneNames.MagicLine);
        _game.Step();
        _magic = _game.Game.FindByName("MagicLine")!.GetComponent<MagicLine>()!;
        var start = Scribble(0f);
        _game.Platform.PointerDown(start.X, start.Y);
        _game.Step();
        for (var frame = 1; frame <= ScribbleSeconds * 60; frame++)
        {
            var at = Scribble(frame / 60f);
            _game.Platform.PointerMove(at.X, at.Y);
            _game.Step();
        }
        _line = _magic.nowline!.GetComponent<LineRenderer>()!;
        _glow = _line.SceneObject.GetChild(0).GetComponent<LineRenderer>()!;
        _points = _line.PositionCount;
        _strokeEntries = _magic.positions.Count;
        _frame = ScribbleSeconds * 60;
        Console.WriteLine($"// {ScribbleSeconds} s of scribble: {LinePoints} line points");
    }

    [Benchmark(Description = "scribble frame, headless")]
    public void HeadlessFrame() => ScribbleOn();

    [Benchmark(Description = "scribble frame, drawn by the real renderer")]
    public void DrawnFrame()
    {
        ScribbleOn();
        _window.Platform.RaylibRenderer.Render(_game.Game.LastFrame!);
    }

    [Benchmark(Description = "same frame drawn again, the line unchanged")]
    public void RedrawnFrame() => _window.Platform.RaylibRenderer.Render(_game.Game.LastFrame!);

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _window.Dispose();
    }

    /// <summary>One more frame of the scribble; then the line, its glow and its stroke are cut back to their length.</summary>
    private void ScribbleOn()
    {
        var at = Scribble(++_frame / 60f);
        _game.Platform.PointerMove(at.X, at.Y);
        _game.Step();
        _line.PositionCount = _points;
        _glow.PositionCount = _points;
        _magic.positions.RemoveRange(_strokeEntries, _magic.positions.Count - _strokeEntries);
    }

    /// <summary>A fast scribble over the sky: a Lissajous figure, about 2,300 pixels of travel a second.</summary>
    private static Vector2 Scribble(float seconds) =>
        new(Width / 2f + 420f * MathF.Sin(seconds * 2f * MathF.PI * 1.3f), Height / 2f + 220f * MathF.Sin(seconds * 2f * MathF.PI * 2.1f));
}
