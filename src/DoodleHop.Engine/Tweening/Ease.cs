/*
 * Names the easing curves and computes them as pure functions of progress; tweens pass the result
 * to their lerp as the blend factor. Progress is not clamped here, so callers keep it within 0..1,
 * and an undefined Ease value falls back to linear.
 */
namespace DoodleHop.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InQuart,
    OutQuart,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InBounce,
    OutBounce,
}

/// <summary>Easing curves: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Makes the Back curves leave 0..1: at t = 0.5 InBack gives about -0.088 and OutBack about
    /// 1.088, so the lerp must cope with factors outside that range.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InQuart => t * t * t * t,
        Ease.OutQuart => 1f - Cube(1f - t) * (1f - t),
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
        Ease.InOutSine => 0.5f * (1f - MathF.Cos(t * MathF.PI)),
        Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        Ease.OutBack => 1f + Cube(t - 1f) * (BackOvershoot + 1f) + (t - 1f) * (t - 1f) * BackOvershoot,
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        _ => t,
    };

    private static float Cube(float x) => x * x * x;

    /// <summary>Four falling parabolas of shrinking height, the last landing exactly at 1.</summary>
    private static float OutBounce(float t)
    {
        // n equals d squared, so the first parabola reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the parabola on its lowest point, 0.75; at either edge t is 0.5/d off
            // centre, which adds 0.25 and meets its neighbours at 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
