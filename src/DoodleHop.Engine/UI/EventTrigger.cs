namespace DoodleHop.Engine;

public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    PointerEnter,
    PointerExit,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>
/// Calls listeners per pointer event type. It takes every pointer event for its object, also of the types it
/// has no listeners for, so that a press on it never falls through to an ancestor.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly UiEvent?[] _entries = new UiEvent?[Enum.GetValues<EventTriggerType>().Length];

    /// <summary>The listeners of one event type, made on first use.</summary>
    public UiEvent Entry(EventTriggerType type) => _entries[(int)type] ??= new UiEvent();

    /// <summary>Whether a press on the object does something: it listens for the pointer going down or for a click.</summary>
    public bool TakesPresses => _entries[(int)EventTriggerType.PointerDown] is not null || _entries[(int)EventTriggerType.PointerClick] is not null;

    public EventTrigger Add(EventTriggerType type, Action listener)
    {
        Entry(type).AddListener(listener);
        return this;
    }

    public EventTrigger Add(EventTriggerType type, Action<PointerEventData> listener)
    {
        Entry(type).AddListener(listener);
        return this;
    }

    public void OnPointerDown(PointerEventData data) => Run(EventTriggerType.PointerDown, data);

    public void OnPointerUp(PointerEventData data) => Run(EventTriggerType.PointerUp, data);

    public void OnPointerClick(PointerEventData data) => Run(EventTriggerType.PointerClick, data);

    public void OnPointerEnter(PointerEventData data) => Run(EventTriggerType.PointerEnter, data);

    public void OnPointerExit(PointerEventData data) => Run(EventTriggerType.PointerExit, data);

    public void OnBeginDrag(PointerEventData data) => Run(EventTriggerType.BeginDrag, data);

    public void OnDrag(PointerEventData data) => Run(EventTriggerType.Drag, data);

    public void OnEndDrag(PointerEventData data) => Run(EventTriggerType.EndDrag, data);

    private void Run(EventTriggerType type, PointerEventData data) => _entries[(int)type]?.Invoke(data, Log);
}
