using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// A gentle squash and stretch, one second a cycle, for the first few seconds of the scene: enough to catch
/// a child's eye on arrival. Then it rests at plain size, so a still screen needs no frames at all.
/// </summary>
public sealed class QElastic : Behaviour
{
    public const int Cycles = 3;

    protected override void OnStart() =>
        Game.Tweens.Sequence()
            .Append(Transform.TweenLocalScale(new Vector3(0.97f, 1.03f, 1f), 0.4f))
            .Append(Transform.TweenLocalScale(new Vector3(1.03f, 0.97f, 1f), 0.4f))
            .Append(Transform.TweenLocalScale(Vector3.One, 0.2f))
            .SetLoops(Cycles);
}
