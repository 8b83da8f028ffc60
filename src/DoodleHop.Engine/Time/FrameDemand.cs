namespace DoodleHop.Engine;

/// <summary>
/// When the game needs its next frame. Right away (at the display rate) while anything moves or waits on
/// frames: a frame that showed something new, a tween, a routine waiting a frame or a condition, a component
/// that asked for it, starts or a scene change due, a held pointer. Otherwise not before the first routine or
/// delayed call is due or the sound device needs feeding, and never while nothing at all is waiting: then only
/// input (or work finished off the frame loop) brings the next frame.
/// </summary>
internal sealed class FrameDemand
{
    private readonly Game _game;
    private int _requested;

    public FrameDemand(Game game)
    {
        _game = game;
    }

    /// <summary>Asks for the next frame at the display rate; any thread may call it.</summary>
    public void Request() => Volatile.Write(ref _requested, 1);

    /// <summary>Called as a frame begins: what was asked for before it is answered by it.</summary>
    public void BeginFrame() => Volatile.Write(ref _requested, 0);

    /// <summary>Real seconds from the end of the frame just run to the next one; 0 for the next display frame.</summary>
    public double SecondsUntilNextFrame(bool presented)
    {
        if (presented || Volatile.Read(ref _requested) != 0 || _game.Input.PointerHeld || _game.Tweens.AnyPlaying
            || _game.Lifecycle.HasStartsDue || _game.Scenes.HasActivationDue || _game.Background.HasCompletions)
        {
            return 0d;
        }
        return Math.Min(
            Math.Min(_game.Routines.SecondsUntilDue(_game.Time), _game.Timers.SecondsUntilDue()),
            _game.Platform.Audio.SecondsUntilUpdate);
    }
}
