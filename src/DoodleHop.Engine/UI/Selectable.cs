namespace DoodleHop.Engine;

/// <summary>
/// A control the child can press. A press on it while interactable makes its object the event system's
/// current selection. Its target graphic shows its state: a little darker while pressed with the pointer on
/// it, greyed and half transparent while not interactable.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _held;
    private bool _pointerInside;
    private Graphic? _tinted;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                _held = false;
            }
            ShowState();
        }
    }

    /// <summary>The graphic that shows the state; null uses the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>Whether the control is held down with the pointer on it.</summary>
    public bool IsPressed => _held && _pointerInside && _interactable;

    public void OnPointerDown(PointerEventData data)
    {
        if (!_interactable)
        {
            return;
        }
        _held = true;
        Game.Events.CurrentSelected = SceneObject;
        ShowState();
    }

    public void OnPointerUp(PointerEventData data)
    {
        _held = false;
        ShowState();
    }

    public void OnPointerEnter(PointerEventData data)
    {
        _pointerInside = true;
        ShowState();
    }

    public void OnPointerExit(PointerEventData data)
    {
        _pointerInside = false;
        ShowState();
    }

    protected internal override void OnEnabled() => ShowState();

    protected internal override void OnDisabled()
    {
        _held = false;
        _pointerInside = false;
        Tint(Color.White);
    }

    private void ShowState() => Tint(!_interactable ? DisabledTint : IsPressed ? PressedTint : Color.White);

    private void Tint(Color tint)
    {
        if (!IsCreated)
        {
            return;
        }
        var target = TargetGraphic ?? SceneObject.GetComponent<Graphic>();
        if (_tinted is not null && _tinted != target)
        {
            _tinted.StateTint = Color.White;
        }
        _tinted = target;
        if (target is not null)
        {
            target.StateTint = tint;
        }
    }
}
