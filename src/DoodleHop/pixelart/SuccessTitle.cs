using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The success title over a finished board: it drops in, rests until the child taps or <see cref="RestSeconds"/>
/// have passed, then slides away and hands over to what comes next.
/// </summary>
internal sealed class SuccessTitle(SceneObject overlay, UiRect title)
{
    public const float RestSeconds = 6f;
    private const float Travel = 270f;
    private const float DropSeconds = 1f;
    private const float LeaveSeconds = 0.5f;

    private Sequence? _sequence;
    private Action? _gone;
    private bool _leaving;

    public bool IsShowing => overlay.ActiveSelf;

    public void Show(Action gone)
    {
        _gone = gone;
        _leaving = false;
        overlay.SetActive(true);
        var move = title.Transform;
        move.LocalPosition = new Vector3(0f, title.Size.Y * 0.5f + Travel, 0f);
        _sequence = overlay.Game.Tweens.Sequence()
            .Append(move.TweenLocalPosition(Vector3.Zero, DropSeconds).SetEase(Ease.OutBounce))
            .AppendInterval(RestSeconds)
            .AppendCallback(Leave);
    }

    /// <summary>Sends the title away now, from wherever it is; does nothing once it is leaving.</summary>
    public void Leave()
    {
        if (!IsShowing || _leaving)
        {
            return;
        }
        _leaving = true;
        _sequence?.Kill();
        _sequence = overlay.Game.Tweens.Sequence()
            .Append(title.Transform.TweenLocalPosition(new Vector3(0f, -Travel - title.Size.Y * 0.5f, 0f), LeaveSeconds).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                overlay.SetActive(false);
                _gone?.Invoke();
            });
    }

    /// <summary>Stops the title where it is, its ending with it (the board is going).</summary>
    public void Stop() => _sequence?.Kill();
}
