namespace DoodleHop.Engine;

/// <summary>A value drawn anew for each particle, evenly between <see cref="Min"/> and <see cref="Max"/>.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> from 0 (<see cref="Min"/>) to 1 (<see cref="Max"/>).</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;

    public float Largest => MathF.Max(Min, Max);
}
