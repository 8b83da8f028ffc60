namespace DoodleHop.Engine;

// The pointer events a component can take. The event system sends each one to the nearest object, from the
// object under the pointer up through its ancestors, with a live component that takes it.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Enter and exit go to every object of the hovered chain, not only to the nearest handler.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>An object with a component of this kind is the one that takes a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>The mouse wheel, turned over the object (<see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
