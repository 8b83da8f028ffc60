using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The pointer as one event sees it. The event system reuses one instance: a handler reads it during the call
/// and does not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down, in pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the current press (its down handler, or its click handler without one).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag of the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over, whether or not it handles anything.</summary>
    public SceneObject? PointerOver { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>For a scroll: the notches the wheel turned, positive up (away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The camera through which the pointer found its object (the press's camera during a press).</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>
    /// The pointer's world point at the depth of the object it found: for an element of a canvas at depth 100,
    /// the pointer's world point at depth 100.
    /// </summary>
    public Vector3 WorldPoint { get; internal set; }
}
