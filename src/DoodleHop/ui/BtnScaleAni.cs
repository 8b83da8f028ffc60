using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A press bounce: squeeze to 0.8 and spring back in 0.6 s; a bounce under way is never restarted.</summary>
public sealed class BtnScaleAni : Behaviour
{
    private const float HalfSeconds = 0.3f;

    public bool isPlaying;

    public void BtnAni_Scale()
    {
        if (isPlaying)
        {
            return;
        }
        isPlaying = true;
        Game.Tweens.Sequence()
            .Append(Transform.TweenLocalScale(new Vector3(0.8f, 0.8f, 1f), HalfSeconds))
            .Append(Transform.TweenLocalScale(Vector3.One, HalfSeconds))
            .AppendCallback(() => isPlaying = false);
    }
}
