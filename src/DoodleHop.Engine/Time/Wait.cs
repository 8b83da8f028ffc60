namespace DoodleHop.Engine;

/// <summary>What a routine yields to pause: a number of seconds, or one frame (yielding null also waits a frame).</summary>
public abstract class Wait
{
    public static readonly Wait Frame = new FrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, unscaled: false);

    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, unscaled: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal sealed class FrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool unscaled) : Wait
    {
        public float Duration { get; } = seconds;

        public bool Unscaled { get; } = unscaled;
    }

    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
