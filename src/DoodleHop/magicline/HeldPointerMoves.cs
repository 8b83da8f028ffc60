using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Reports every frame in which a pointer that went down on this object moves while still held, from the
/// first pixel on (a drag begins only after its threshold, which would cut the start off a stroke).
/// </summary>
public sealed class HeldPointerMoves : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _pressed;

    public event Action? Moved;

    public void OnPointerDown(PointerEventData data) => _pressed = true;

    public void OnPointerUp(PointerEventData data) => _pressed = false;

    protected override void OnStep()
    {
        if (_pressed && Game.Input.PointerDelta != Vector2.Zero)
        {
            Moved?.Invoke();
        }
    }

    protected override void OnDisabled() => _pressed = false;
}
