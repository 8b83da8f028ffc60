using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The one pointer and the keys, as the app sees them in the current frame. While <see cref="Captured"/> is set
/// (an overlay above every scene has taken them), scene code sees no press and no key; the event system and
/// the overlay itself still read the raw values.
/// </summary>
/// <remarks>
/// The pointer changes at most once a frame, so that every component sees every press and release where it
/// happened: a press and a release that both fell between two frames become a press in one frame and a
/// release in the next, and a pointer that moved before it lifted reaches its lift-off point, still held, a
/// frame before the release.
/// </remarks>
public sealed class InputState
{
    /// <summary>A backlog longer than this (the app stalled) is dropped for the platform's latest state.</summary>
    private const int MostPendingChanges = 16;

    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly HashSet<Key> _keysTaken = [];
    private readonly Queue<PointerChange> _pendingChanges = new();
    private readonly List<Vector2> _path = [];
    private Vector2 _platformPosition;
    private bool _heldBefore;
    private Vector3 _positionBefore;

    /// <summary>With multi-touch off every scene sees a single pointer, the first touch.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public bool Captured { get; set; }

    public bool PointerHeld => RawPointerHeld && !Captured;

    public bool PointerWentDown => RawPointerWentDown && !Captured;

    public bool PointerWentUp => RawPointerWentUp && !Captured;

    public bool RawPointerHeld { get; private set; }

    public bool RawPointerWentDown { get; private set; }

    public bool RawPointerWentUp { get; private set; }

    public bool PointerPresent { get; private set; }

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, z = 0.</summary>
    public Vector3 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// Where the pointer, held through this frame and the one before, passed between them, oldest first, in
    /// screen pixels before <see cref="PointerPosition"/>; empty when it went down or up, or was not held.
    /// </summary>
    public IReadOnlyList<Vector2> PointerPath => _path;

    public int TouchCount { get; private set; }

    /// <summary>Notches the mouse wheel turned in this frame: positive up (away from the user).</summary>
    public float Wheel => Captured ? 0f : RawWheel;

    public float RawWheel { get; private set; }

    /// <summary>Whether <paramref name="key"/> went down in this frame.</summary>
    public bool GetKeyDown(Key key) => !Captured && _keysDown.Contains(key) && !_keysTaken.Contains(key);

    public bool GetRawKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>Whether <paramref name="key"/> is held at the end of this frame.</summary>
    public bool GetRawKeyHeld(Key key) => _keysHeld.Contains(key);

    /// <summary>Whether the mouse or a finger did anything in this frame: moved, pressed, let go or turned the wheel.</summary>
    public bool PointerUsed { get; private set; }

    /// <summary>Takes a key that went down in this frame from the scenes (<see cref="GetKeyDown"/>); raw reads still see it.</summary>
    public void Consume(Key key) => _keysTaken.Add(key);

    /// <summary>
    /// Puts the pointer at <paramref name="position"/> (screen pixels), held or not, for this frame in place of
    /// what the platform reported: the keyboard acting as the pointer. Presses and releases are counted against
    /// the frame before, as the platform's own are.
    /// </summary>
    public void Steer(Vector2 position, bool held)
    {
        var at = new Vector3(position, 0f);
        _path.Clear();
        PointerDelta = new Vector2(at.X - _positionBefore.X, at.Y - _positionBefore.Y);
        RawPointerWentDown = held && !_heldBefore;
        RawPointerWentUp = !held && _heldBefore;
        RawPointerHeld = held;
        PointerPresent = true;
        PointerPosition = at;
    }

    internal void Apply(InputFrame frame)
    {
        PointerUsed = frame.PointerChanges.Count > 0 || frame.PointerPosition != _platformPosition || frame.Wheel != 0f;
        _platformPosition = frame.PointerPosition;
        _heldBefore = RawPointerHeld;
        _positionBefore = PointerPosition;
        foreach (var change in frame.PointerChanges)
        {
            _pendingChanges.Enqueue(change);
        }
        if (_pendingChanges.Count > MostPendingChanges)
        {
            _pendingChanges.Clear();
        }
        var fromPlatform = _pendingChanges.Count == 0;
        var (held, at) = NextPointerState(frame);
        _path.Clear();
        if (fromPlatform && held && RawPointerHeld)
        {
            _path.AddRange(frame.PointerPath);
        }
        var position = new Vector3(at, 0f);
        PointerDelta = new Vector2(position.X - PointerPosition.X, position.Y - PointerPosition.Y);
        RawPointerWentDown = held && !RawPointerHeld;
        RawPointerWentUp = !held && RawPointerHeld;
        RawPointerHeld = held;
        PointerPresent = frame.PointerPresent || held;
        PointerPosition = position;
        TouchCount = MultiTouchEnabled ? frame.TouchCount : Math.Min(frame.TouchCount, 1);
        RawWheel = frame.Wheel;
        _keysDown.Clear();
        _keysDown.UnionWith(frame.KeysDown);
        _keysTaken.Clear();
        _keysHeld.Clear();
        _keysHeld.UnionWith(frame.KeysHeld);
    }

    /// <summary>The oldest press or release not yet shown, or the platform's state when none is left.</summary>
    private (bool Held, Vector2 Position) NextPointerState(InputFrame frame)
    {
        while (_pendingChanges.TryPeek(out var change))
        {
            if (change.Held == RawPointerHeld)
            {
                _pendingChanges.Dequeue();
                continue;
            }
            if (!change.Held && change.Position != new Vector2(PointerPosition.X, PointerPosition.Y))
            {
                return (true, change.Position);
            }
            _pendingChanges.Dequeue();
            return (change.Held, change.Position);
        }
        return (frame.PointerHeld, frame.PointerPosition);
    }
}
