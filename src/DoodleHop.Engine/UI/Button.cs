namespace DoodleHop.Engine;

/// <summary>A selectable that calls its click listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private PointerEventData? _programmaticClick;

    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
        {
            OnClick.Invoke(data, Log);
        }
    }

    /// <summary>
    /// Clicks the button from code, as a tap on it would: if it is interactable, its object becomes the current
    /// selection and its listeners run. Returns whether it was clicked.
    /// </summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        Game.Events.CurrentSelected = SceneObject;
        _programmaticClick ??= new PointerEventData();
        _programmaticClick.PointerPress = SceneObject;
        _programmaticClick.PointerOver = SceneObject;
        OnClick.Invoke(_programmaticClick, Log);
        return true;
    }
}
