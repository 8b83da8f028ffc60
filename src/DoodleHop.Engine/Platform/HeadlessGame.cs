namespace DoodleHop.Engine;

/// <summary>A game on the headless platform with stepped time: the harness of every behaviour test.</summary>
public sealed class HeadlessGame : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessGame(int screenWidth = 1920, int screenHeight = 1080, GameOptions? options = null, IAudioDevice? audio = null)
    {
        Platform = new HeadlessPlatform(screenWidth, screenHeight, audio);
        Game = new Game(Platform, options ?? new GameOptions { RandomSeed = 1 });
    }

    public HeadlessPlatform Platform { get; }

    public Game Game { get; }

    public EngineLog Log => Game.Log;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public void Step(int frames = 1, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Step(frameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of stepped time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = DefaultFrameTime) =>
        Step((int)Math.Ceiling(seconds / frameTime - 1e-4), frameTime);

    /// <summary>A press and release at one point, a frame each.</summary>
    public void Tap(float x, float y)
    {
        Platform.PointerDown(x, y);
        Step();
        Platform.PointerUp();
        Step();
    }

    /// <summary>Presses at the first point, moves through the others a frame each, and releases at the last.</summary>
    public void Drag(params (float X, float Y)[] points)
    {
        Platform.PointerDown(points[0].X, points[0].Y);
        Step();
        foreach (var (x, y) in points.Skip(1))
        {
            Platform.PointerMove(x, y);
            Step();
        }
        Platform.PointerUp();
        Step();
    }

    public void PressKey(Key key)
    {
        Platform.PressKey(key);
        Step();
    }

    public void Dispose() => Game.Dispose();
}
