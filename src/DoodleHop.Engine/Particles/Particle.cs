using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A live particle as it is now: world position and velocity, size, rotation in degrees, colour, age and lifetime.</summary>
public readonly record struct Particle(ulong Id, Vector3 Position, Vector3 Velocity, float Size, float Rotation, Color Color, float Age, float Lifetime);
