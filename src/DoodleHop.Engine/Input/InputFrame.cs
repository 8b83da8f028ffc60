using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>What a platform reports for one frame: the primary pointer and the keys that went down.</summary>
public sealed class InputFrame
{
    /// <summary>
    /// The presses and releases since the last frame, oldest first, each where it happened: a press and a
    /// release that both fell between two frames are both here. <see cref="PointerHeld"/> and
    /// <see cref="PointerPosition"/> are the state after the last of them.
    /// </summary>
    public List<PointerChange> PointerChanges { get; } = [];

    /// <summary>Whether the primary pointer (mouse button 0, or the first touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Whether the pointer is over the window at all (a mouse is; a lifted finger is not).</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Pointer position in pixels, origin at the bottom-left of the screen.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Where the held pointer passed since the last frame, oldest first, before <see cref="PointerPosition"/>:
    /// a pointer reports more often than frames come, and a stroke follows every report, not only the last.
    /// </summary>
    public List<Vector2> PointerPath { get; } = [];

    /// <summary>How many touches are down (0 with a mouse).</summary>
    public int TouchCount { get; set; }

    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>The keys held at the end of the frame (a key pressed and let go between frames is in <see cref="KeysDown"/> only).</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Notches the mouse wheel turned since the last frame: positive away from the user (up), negative towards.</summary>
    public float Wheel { get; set; }
}
