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

    /// <summary>
    /// Taps <paramref name="control"/> as a child's finger would: presses at its centre on screen, holds for
    /// <paramref name="holdFrames"/> frames and lifts there, through the pointer and the event system. Throws,
    /// naming what lies on top, when the topmost pointer target at that point is neither the control nor one of
    /// its children, so that a control hidden under another one cannot be pressed.
    /// </summary>
    public void Tap(SceneObject control, int holdFrames = 1)
    {
        var (x, y) = TapPoint(control);
        Platform.PointerDown(x, y);
        Step(Math.Max(1, holdFrames));
        Platform.PointerUp();
        Step();
    }

    /// <inheritdoc cref="Tap(SceneObject, int)"/>
    public void Tap(Behaviour control, int holdFrames = 1) => Tap(control.SceneObject, holdFrames);

    /// <summary>The screen point at the centre of <paramref name="control"/>, checked to take the pointer there.</summary>
    public (float X, float Y) TapPoint(SceneObject control)
    {
        if (!control.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"{control} is not on show, so it cannot be tapped");
        }
        Game.UpdateLayout();
        var point = Game.Events.ScreenCentreOf(control)
            ?? throw new InvalidOperationException($"Nothing of {control} is in view, so it cannot be tapped");
        var top = Game.Events.FindHit(point)?.Object;
        if (!IsSelfOrDescendant(top, control))
        {
            throw new InvalidOperationException(
                $"A tap at the centre of {control} (pixel {point.X:0.#}, {point.Y:0.#}) lands on {top?.ToString() ?? "nothing"} instead");
        }
        return (point.X, point.Y);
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

    private static bool IsSelfOrDescendant(SceneObject? obj, SceneObject ancestor)
    {
        for (; obj is not null; obj = obj.Parent)
        {
            if (obj == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
