using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The one pointer and the keys, as the app sees them in the current frame. While <see cref="Captured"/> is set
/// (an overlay above every scene has taken them), scene code sees no press and no key; the event system and
/// the overlay itself still read the raw values.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = [];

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

    public int TouchCount { get; private set; }

    /// <summary>Whether <paramref name="key"/> went down in this frame.</summary>
    public bool GetKeyDown(Key key) => !Captured && _keysDown.Contains(key);

    public bool GetRawKeyDown(Key key) => _keysDown.Contains(key);

    internal void Apply(InputFrame frame)
    {
        var position = new Vector3(frame.PointerPosition, 0f);
        PointerDelta = new Vector2(position.X - PointerPosition.X, position.Y - PointerPosition.Y);
        RawPointerWentDown = frame.PointerHeld && !RawPointerHeld;
        RawPointerWentUp = !frame.PointerHeld && RawPointerHeld;
        RawPointerHeld = frame.PointerHeld;
        PointerPresent = frame.PointerPresent || frame.PointerHeld;
        PointerPosition = position;
        TouchCount = MultiTouchEnabled ? frame.TouchCount : Math.Min(frame.TouchCount, 1);
        _keysDown.Clear();
        _keysDown.UnionWith(frame.KeysDown);
    }
}
