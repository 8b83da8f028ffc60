namespace DoodleHop.Engine;

public enum Key
{
    Escape,
    Left,
    Right,
    Up,
    Down,
    Enter,
    Space,
    Backspace,
    F11,

    /// <summary>The back key: a mouse's back button, or a phone's back key.</summary>
    Back,
}
