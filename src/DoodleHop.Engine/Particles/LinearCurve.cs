namespace DoodleHop.Engine;

/// <summary>A value that goes in a straight line from <see cref="Start"/> to <see cref="End"/> over a particle's life.</summary>
public readonly record struct LinearCurve(float Start, float End)
{
    public static readonly LinearCurve One = new(1f, 1f);

    /// <summary>The value at <paramref name="t"/>, the part of the life lived, 0 to 1.</summary>
    public float Evaluate(float t) => Start + (End - Start) * t;
}
