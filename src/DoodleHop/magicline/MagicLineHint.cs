using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// What the magic-line sky shows on a first visit: a finger that traces a wavy line a few times, sparkles
/// trailing from its tip, and then waits at the line's start, still, so an untouched sky needs no frames. The
/// first touch of the sky fades it away for good (the preference store remembers).
/// </summary>
public sealed class MagicLineHint : Behaviour
{
    private const float StepSeconds = 0.45f;
    private const float RestSeconds = 0.7f;
    private const float FadeSeconds = 0.3f;
    public const int Traces = 4;

    /// <summary>The finger, an image whose pivot is its fingertip, with the sparkles under it.</summary>
    public SceneObject finger = null!;
    public ParticleEffect sparkles = null!;

    /// <summary>The fingertip's way, in the finger's parent's space, from its start.</summary>
    public Vector3[] path = [];

    private Sequence? _tracing;
    private bool _dismissed;

    protected override void OnStart()
    {
        if (Game.Preferences.GetInt(PrefKeys.MagicLineHintSeen) == 1 || path.Length < 2)
        {
            finger.SetActive(false);
            _dismissed = true;
            return;
        }
        finger.Transform.LocalPosition = path[0];
        _tracing = Game.Tweens.Sequence();
        foreach (var point in path.Skip(1))
        {
            _tracing.Append(finger.Transform.TweenLocalPosition(point, StepSeconds).SetEase(Ease.InOutSine));
        }
        _tracing.AppendInterval(RestSeconds).AppendCallback(() =>
        {
            sparkles.Clear();
            finger.Transform.LocalPosition = path[0];
        });
        _tracing.SetLoops(Traces).OnComplete(() => sparkles.Stop());
    }

    protected override void OnDestroyed() => _tracing?.Kill();

    /// <summary>The child touched the sky: the finger fades, and the hint is not shown again.</summary>
    public void Dismiss()
    {
        if (_dismissed)
        {
            return;
        }
        _dismissed = true;
        Game.Preferences.SetInt(PrefKeys.MagicLineHintSeen, 1);
        _tracing?.Kill();
        sparkles.Stop();
        var image = finger.GetComponent<Image>()!;
        image.TweenColor(image.Color with { A = 0f }, FadeSeconds).OnComplete(() => finger.SetActive(false));
    }
}
