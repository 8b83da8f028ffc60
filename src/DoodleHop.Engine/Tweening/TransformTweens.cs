using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>Tweens of a transform's position, scale and rotation.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        transform.Owner.Game.Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, Vector3.Lerp, transform.Owner);

    /// <summary>A move by <paramref name="offset"/> from wherever the object is when the tween starts.</summary>
    public static ValueTween<Vector3> TweenLocalPositionBy(this Transform transform, Vector3 offset, float duration) =>
        transform.TweenLocalPosition(offset, duration).SetRelative(static (a, b) => a + b);

    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        transform.Owner.Game.Tweens.To(() => transform.Position, v => transform.Position = v, end, duration, Vector3.Lerp, transform.Owner);

    public static ValueTween<Vector3> TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        transform.Owner.Game.Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration, Vector3.Lerp, transform.Owner);

    /// <summary>Turns the world z rotation to <paramref name="endDegrees"/> the shortest way round.</summary>
    public static ValueTween<float> TweenRotation(this Transform transform, float endDegrees, float duration) =>
        transform.Owner.Game.Tweens
            .To(() => transform.Rotation, v => transform.Rotation = v, endDegrees, duration, static (a, b, t) => a + (b - a) * t, transform.Owner)
            .ResolveEndWith(static (from, to) => from + Angles.ShortestDelta(from, to));
}
