using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The host's views above every scene: the splash, the privacy page and the exit confirmation. While one is
/// shown it takes the pointer and the keys from the scenes. Leaving needs the leave button held for 2 s, so
/// a child cannot close the app by a stray tap; the back key, or the big stay button, closes the confirmation.
/// </summary>
public sealed class HostOverlays : Behaviour
{
    public const float LeaveHoldSeconds = 2f;
    private const float SplashFadeSeconds = 0.4f;

    public SceneObject splash = null!;
    public SceneObject privacy = null!;
    public SceneObject exitConfirmation = null!;
    public SceneObject leaveProgress = null!;

    private float _leaveHeld;
    private bool _holdingLeave;
    private int _openedInFrame = -1;

    public bool IsShowing => splash.ActiveSelf || privacy.ActiveSelf || exitConfirmation.ActiveSelf;

    public float LeaveHeldSeconds => _leaveHeld;

    public void RemoveSplash()
    {
        if (!splash.ActiveSelf)
        {
            return;
        }
        foreach (var image in splash.GetComponentsInChildren<Graphic>())
        {
            image.TweenColor(image.Color.WithAlpha(0f), SplashFadeSeconds);
        }
        Game.Timers.Schedule(SplashFadeSeconds, () =>
        {
            splash.SetActive(false);
            UpdateCapture();
        });
    }

    public void ShowPrivacy()
    {
        _openedInFrame = Time.FrameCount;
        privacy.SetActive(true);
        UpdateCapture();
    }

    public void ClosePrivacy()
    {
        privacy.SetActive(false);
        UpdateCapture();
    }

    public void ShowExitConfirmation()
    {
        ReleaseLeave();
        _openedInFrame = Time.FrameCount;
        exitConfirmation.SetActive(true);
        UpdateCapture();
    }

    public void Stay()
    {
        ReleaseLeave();
        exitConfirmation.SetActive(false);
        UpdateCapture();
    }

    public void PressLeave() => _holdingLeave = true;

    public void ReleaseLeave()
    {
        _holdingLeave = false;
        _leaveHeld = 0f;
        ShowLeaveProgress();
    }

    protected override void OnCreate() => UpdateCapture();

    /// <summary>Runs after the scenes' steps, so a key the scenes could not see is handled here once.</summary>
    protected override void OnLateStep()
    {
        // The back key that opened a view in this frame must not close it again.
        if (BackKey.RawWentDown(Game.Input) && _openedInFrame != Time.FrameCount)
        {
            if (exitConfirmation.ActiveSelf)
            {
                Stay();
            }
            else if (privacy.ActiveSelf)
            {
                ClosePrivacy();
            }
        }
        if (!_holdingLeave || !exitConfirmation.ActiveSelf)
        {
            return;
        }
        _leaveHeld += Time.UnscaledDeltaTime;
        ShowLeaveProgress();
        if (_leaveHeld + GameTime.Tolerance >= LeaveHoldSeconds)
        {
            _holdingLeave = false;
            Log.Info("Host: leaving at the child's request");
            Game.Platform.RequestQuit();
        }
    }

    private void ShowLeaveProgress() =>
        leaveProgress.Transform.LocalScale = new Vector3(Math.Clamp(_leaveHeld / LeaveHoldSeconds, 0f, 1f), 1f, 1f);

    private void UpdateCapture() => Game.Input.Captured = IsShowing;
}
