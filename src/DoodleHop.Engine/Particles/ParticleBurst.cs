namespace DoodleHop.Engine;

/// <summary><see cref="Count"/> particles emitted at once, <see cref="Time"/> seconds into every cycle of the effect.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
