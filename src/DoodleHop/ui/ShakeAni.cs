using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A little "no" wiggle: the object turns one way and the other, less each time, and ends upright.</summary>
public sealed class ShakeAni : Behaviour
{
    private const float StepSeconds = 0.07f;
    private static readonly float[] Angles = [10f, -10f, 7f, -7f, 3f, 0f];

    private Sequence? _shake;

    /// <summary>Wiggles from upright; a wiggle under way starts again rather than adding to it.</summary>
    public void Shake()
    {
        _shake?.Kill();
        Transform.Rotation = 0f;
        var shake = Game.Tweens.Sequence();
        foreach (var angle in Angles)
        {
            shake.Append(Transform.TweenRotation(angle, StepSeconds));
        }
        _shake = shake;
    }
}
