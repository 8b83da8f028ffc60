using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>An endless gentle squash and stretch, one second a cycle, from the scene's start.</summary>
public sealed class QElastic : Behaviour
{
    protected override void OnStart() =>
        Game.Tweens.Sequence()
            .Append(Transform.TweenLocalScale(new Vector3(0.97f, 1.03f, 1f), 0.4f))
            .Append(Transform.TweenLocalScale(new Vector3(1.03f, 0.97f, 1f), 0.4f))
            .Append(Transform.TweenLocalScale(Vector3.One, 0.2f))
            .SetLoops(-1);
}
