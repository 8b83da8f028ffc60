using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>One short line over the room for a few seconds: how a print or a save went.</summary>
public sealed class RoomMessage : Behaviour
{
    public const float Seconds = 4f;

    public Text text = null!;

    public void Show(string value)
    {
        text.Value = value;
        SceneObject.SetActive(true);
        CancelInvoke(Hide);
        Invoke(Hide, Seconds);
    }

    private void Hide() => SceneObject.SetActive(false);
}
