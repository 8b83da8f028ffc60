using System.Numerics;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Reads raylib's mouse, touch and keyboard state into the engine's input frame.</summary>
internal static class DesktopInput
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
    };

    public static void Poll(InputFrame frame)
    {
        var touches = Raylib.GetTouchPointCount();
        var held = touches > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        frame.PointerHeld = held;
        frame.PointerPresent = held || Raylib.IsCursorOnScreen();
        frame.PointerPosition = ToEnginePixels(position);
        frame.TouchCount = touches;
        // The queue of presses keeps a key that went down and up again between two frames.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Keys.TryGetValue(pressed, out var key))
            {
                frame.KeysDown.Add(key);
            }
        }
    }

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
