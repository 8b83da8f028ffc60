using System.Numerics;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>
/// Reads raylib's mouse, touch and keyboard into the engine's input frame. Raylib keeps only the state left
/// by each poll of the window's events, so a press and release inside one poll interval would be lost; the
/// platform samples after every poll, at each frame and while it waits (<see cref="FramePacer"/>),
/// and every press and release seen since the last frame reaches the frame, each where it happened.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.One] = Key.Digit1,
        [KeyboardKey.Two] = Key.Digit2,
        [KeyboardKey.Three] = Key.Digit3,
        [KeyboardKey.Four] = Key.Digit4,
        [KeyboardKey.Five] = Key.Digit5,
        [KeyboardKey.Six] = Key.Digit6,
        [KeyboardKey.Seven] = Key.Digit7,
        [KeyboardKey.Eight] = Key.Digit8,
        [KeyboardKey.Nine] = Key.Digit9,
    };

    /// <summary>The keys whose holding matters (a held Space draws, a held Enter presses, a held arrow moves on).</summary>
    private static readonly (KeyboardKey Raylib, Key Key)[] HeldKeys =
    [
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
    ];

    /// <summary>The most places one frame's pointer path holds; past it, only the frame's last place counts.</summary>
    private const int MostPathPoints = 256;

    private readonly List<PointerChange> _changes = [];
    private readonly List<Vector2> _path = new(MostPathPoints);
    private readonly Queue<Key> _presses = new();
    private bool _backHeld;
    private bool _held;
    private Vector2 _position;
    private Vector2 _framePosition;
    private float _wheel;

    /// <summary>Whether presses wait for the next frame: keys pressed again before a frame took them.</summary>
    public bool HasWaitingPresses => _presses.Count > 0;

    /// <summary>Whether the window manager asked the window to close (raylib reports it only until the next poll).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Takes what the latest poll of the window's events saw. Call it after every poll, before the next one.
    /// True when it saw anything new: the pointer moved, went down or up, a key, a close or a resize.
    /// </summary>
    public bool Sample(LeftButtonEvents buttons = default)
    {
        var news = Raylib.WindowShouldClose() || Raylib.IsWindowResized();
        CloseRequested |= Raylib.WindowShouldClose();
        var touches = Raylib.GetTouchPointCount();
        var held = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = PointerPixels(touches);
        news |= position != _position;
        _position = position;
        if (held != _held)
        {
            _held = held;
            _changes.Add(new PointerChange(held, touches == 0 ? WhereButton(held, buttons, position) : position));
            _path.Clear();
            news = true;
        }
        else if (touches == 0 && buttons.Presses > 0 && buttons.Releases > 0)
        {
            // The button went down and up (or up and down) within the poll: the state is as it was, but the
            // events tell of the tap, and where.
            _changes.Add(new PointerChange(!held, WhereButton(!held, buttons, position)));
            _changes.Add(new PointerChange(held, WhereButton(held, buttons, position)));
            _path.Clear();
            news = true;
        }
        else if (held)
        {
            FollowPath(touches == 0 ? buttons.HeldMoves : null, position);
        }
        var wheel = Raylib.GetMouseWheelMove();
        _wheel += wheel;
        news |= wheel != 0f;
        // The queue of presses keeps a key that went down and up again within one poll.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyOf(pressed) is { } key)
            {
                _presses.Enqueue(key);
                news = true;
            }
        }
        // A mouse's back button is the side button (X11 button 8); some mice report it as raylib's "back". It is
        // read as a state, and counted once as it goes down, however often the same poll is sampled.
        var back = Raylib.IsMouseButtonDown(MouseButton.Side) || Raylib.IsMouseButtonDown(MouseButton.Back);
        if (back && !_backHeld)
        {
            _presses.Enqueue(Key.Back);
            news = true;
        }
        _backHeld = back;
        return news;
    }

    /// <summary>Fills <paramref name="frame"/> with everything sampled since the last frame.</summary>
    public void Poll(InputFrame frame)
    {
        Sample();
        var touches = Raylib.GetTouchPointCount();
        frame.PointerChanges.AddRange(_changes);
        _changes.Clear();
        frame.PointerHeld = _held;
        frame.PointerPresent = _held || Raylib.IsCursorOnScreen();
        frame.PointerPosition = PointerPixels(touches);
        var pathEnd = _path.Count > 0 && _path[^1] == frame.PointerPosition ? _path.Count - 1 : _path.Count;
        for (var i = 0; i < pathEnd; i++)
        {
            frame.PointerPath.Add(_path[i]);
        }
        _path.Clear();
        _framePosition = frame.PointerPosition;
        frame.TouchCount = touches;
        // One press a frame, in the order they came: keys typed quickly during a slow frame (an arrow and then
        // Tab, an arrow twice) each do what they do, one after another, none lost and none before the one before.
        if (_presses.TryDequeue(out var press))
        {
            frame.KeysDown.Add(press);
        }
        foreach (var (raylibKey, key) in HeldKeys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }
        }
        frame.Wheel = _wheel;
        _wheel = 0f;
    }

    /// <summary>The key the app knows a press as, with Ctrl held for the undo and redo shortcuts; null for others.</summary>
    private static Key? KeyOf(KeyboardKey pressed)
    {
        if (Keys.TryGetValue(pressed, out var key))
        {
            return key;
        }
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        return (control, pressed) switch
        {
            (false, KeyboardKey.Tab) => shift ? Key.BackTab : Key.Tab,
            (true, KeyboardKey.Z) => shift ? Key.Redo : Key.Undo,
            (true, KeyboardKey.Y) => Key.Redo,
            _ => null,
        };
    }

    /// <summary>Adds the held pointer's moves that one poll brought, then where it is after the poll, to the frame's path.</summary>
    private void FollowPath(IReadOnlyList<Vector2>? moves, Vector2 position)
    {
        for (var i = 0; moves is not null && i < moves.Count; i++)
        {
            AddToPath(ToEnginePixels(moves[i]));
        }
        AddToPath(position);
    }

    private void AddToPath(Vector2 point)
    {
        if (_path.Count < MostPathPoints && point != (_path.Count == 0 ? _framePosition : _path[^1]))
        {
            _path.Add(point);
        }
    }

    /// <summary>Where the button went down (or up), from the window's events when they told, else where the pointer is now.</summary>
    private static Vector2 WhereButton(bool down, LeftButtonEvents buttons, Vector2 pointer) =>
        (down ? buttons.PressedAt : buttons.ReleasedAt) is { } place ? ToEnginePixels(place) : pointer;

    private static Vector2 PointerPixels(int touches) => ToEnginePixels(touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());

    /// <summary>
    /// Raylib reports the pointer in window units from the top-left; the engine wants framebuffer pixels from
    /// the bottom-left (the two differ on high-DPI screens).
    /// </summary>
    private static Vector2 ToEnginePixels(Vector2 windowPosition)
    {
        var scaleX = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());
        var scaleY = (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(windowPosition.X * scaleX, Raylib.GetRenderHeight() - windowPosition.Y * scaleY);
    }
}
