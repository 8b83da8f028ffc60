using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// A button for grown-ups: it acts only once held down for <see cref="seconds"/>, so a child's stray tap does
/// nothing. Its bar fills while it is held; lifting the finger, sliding off or hiding the button empties it.
/// </summary>
public sealed class HoldButton : Behaviour
{
    public const float DefaultSeconds = 2f;

    public float seconds = DefaultSeconds;

    /// <summary>The bar, scaled across from 0 to 1 as the hold goes on.</summary>
    public SceneObject progress = null!;

    public Action? onHeld;

    private bool _holding;

    public float HeldSeconds { get; private set; }

    /// <summary>
    /// Makes <paramref name="button"/> act once held: pressing it starts the hold, lifting the finger or sliding
    /// off ends it; <paramref name="progress"/> is the bar that fills.
    /// </summary>
    public static HoldButton Attach(SceneObject button, SceneObject progress, Action onHeld)
    {
        var hold = button.AddComponent(new HoldButton { progress = progress, onHeld = onHeld });
        button.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, hold.Press)
            .Add(EventTriggerType.PointerUp, hold.Release)
            .Add(EventTriggerType.PointerExit, hold.Release);
        progress.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        return hold;
    }

    public void Press() => _holding = true;

    public void Release()
    {
        _holding = false;
        HeldSeconds = 0f;
        ShowProgress();
    }

    protected override void OnDisabled() => Release();

    protected override void OnLateStep()
    {
        if (!_holding)
        {
            return;
        }
        HeldSeconds += Time.UnscaledDeltaTime;
        ShowProgress();
        if (HeldSeconds + GameTime.Tolerance >= seconds)
        {
            _holding = false;
            onHeld?.Invoke();
        }
    }

    private void ShowProgress() =>
        progress.Transform.LocalScale = new Vector3(Math.Clamp(HeldSeconds / seconds, 0f, 1f), 1f, 1f);
}
