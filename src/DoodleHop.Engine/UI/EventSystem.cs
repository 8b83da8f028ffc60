namespace DoodleHop.Engine;

/// <summary>Turns the one pointer into UI events and keeps the currently selected object.</summary>
public sealed class EventSystem
{
    private readonly Game _game;

    internal EventSystem(Game game)
    {
        _game = game;
    }

    /// <summary>The object last chosen by a press on a button or another selectable.</summary>
    public SceneObject? CurrentSelected { get; set; }

    /// <summary>Pixels the pointer must travel while held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal void Process()
    {
        _ = _game;
    }
}
