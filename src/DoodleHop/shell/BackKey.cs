using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The back key (Escape, or a mouse's back button) does what the first of its buttons on show would do when
/// tapped: the close buttons of the scene's panels come first, so that an open panel closes before the scene's
/// back button leaves the scene.
/// </summary>
public sealed class BackKey : Behaviour
{
    public List<Button> buttons = [];

    private readonly PointerEventData _press = new();

    /// <summary>Whether the back key went down in this frame, for scenes that see the keys.</summary>
    public static bool WentDown(InputState input) => input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Back);

    /// <summary>Whether the back key went down in this frame, also while an overlay has taken the keys.</summary>
    public static bool RawWentDown(InputState input) => input.GetRawKeyDown(Key.Escape) || input.GetRawKeyDown(Key.Back);

    /// <summary>Puts a back key on the scene's back button, behind the panels' close buttons in the order given.</summary>
    public static void Add(SceneObject backButton, params SceneObject[] panelCloseButtons)
    {
        var key = backButton.AddComponent<BackKey>();
        key.buttons = [.. panelCloseButtons.Append(backButton).Select(b => b.GetComponent<Button>()!)];
    }

    protected override void OnStep()
    {
        if (!WentDown(Game.Input))
        {
            return;
        }
        if (buttons.FirstOrDefault(b => b.IsActiveAndEnabled && b.Interactable) is { } button)
        {
            button.OnClick.Invoke(_press, Log);
        }
    }
}
