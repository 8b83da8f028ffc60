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
}
