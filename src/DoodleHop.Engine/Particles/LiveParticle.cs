using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// A particle as it was emitted: its motion from there on has a closed form, so its state at any later time is
/// computed directly rather than stepped. Origin, velocity and rotation are in the effect's simulation space.
/// </summary>
internal readonly record struct LiveParticle(
    ulong Id,
    double EmitTime,
    float Lifetime,
    Vector3 Origin,
    Vector3 Velocity,
    float Size,
    float Rotation,
    Color Color)
{
    public double DeathTime => EmitTime + Lifetime;

    /// <summary>
    /// Position and velocity <paramref name="age"/> seconds after emission under constant acceleration
    /// <paramref name="gravity"/> and linear drag: dv/dt = g − k·v, which gives v = v0·e^(−kt) + g·(1 − e^(−kt))/k.
    /// </summary>
    public (Vector3 Position, Vector3 Velocity) MotionAt(float age, Vector3 gravity, float drag)
    {
        if (drag <= 0f)
        {
            return (Origin + Velocity * age + gravity * (0.5f * age * age), Velocity + gravity * age);
        }
        var decay = MathF.Exp(-drag * age);
        var travelled = (1f - decay) / drag;
        var position = Origin + Velocity * travelled + gravity * ((age - travelled) / drag);
        var velocity = Velocity * decay + gravity * travelled;
        return (position, velocity);
    }
}
