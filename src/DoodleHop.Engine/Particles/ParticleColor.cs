namespace DoodleHop.Engine;

/// <summary>A particle's start colour: one colour, or for each particle a random mix between two.</summary>
public readonly record struct ParticleColor(Color Min, Color Max)
{
    public static ParticleColor Constant(Color color) => new(color, color);

    public static ParticleColor Between(Color a, Color b) => new(a, b);

    /// <summary>The colour at <paramref name="t"/> from 0 (<see cref="Min"/>) to 1 (<see cref="Max"/>).</summary>
    public Color Pick(float t) => Color.Lerp(Min, Max, t);
}
