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

    /// <summary>The keyboard's undo: Ctrl+Z.</summary>
    Undo,

    /// <summary>The keyboard's redo: Ctrl+Shift+Z or Ctrl+Y.</summary>
    Redo,

    Tab,

    /// <summary>Tab with Shift held: back through the controls.</summary>
    BackTab,

    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
}
