namespace DoodleHop.Engine;

/// <summary>A selectable that calls its click listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
        {
            OnClick.Invoke(data, Log);
        }
    }
}
