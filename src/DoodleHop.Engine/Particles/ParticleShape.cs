using System.Numerics;

namespace DoodleHop.Engine;

public enum ShapeKind
{
    /// <summary>From the object's origin, in every direction.</summary>
    Point,

    /// <summary>From anywhere in a disc, outward from its centre (or in a random direction).</summary>
    Circle,

    /// <summary>From a line across <see cref="ParticleShape.Direction"/>, fanning out up to <see cref="ParticleShape.Angle"/> either side of it.</summary>
    Cone,
}

/// <summary>
/// Where particles start and which way they go, in the object's x-y plane. Angles are in degrees, 0 along +x
/// and 90 along +y.
/// </summary>
public readonly record struct ParticleShape(ShapeKind Kind, float Radius, float Angle, float Direction, bool RandomDirection)
{
    public static ParticleShape Point() => default;

    public static ParticleShape Circle(float radius, bool randomDirection = false) =>
        new(ShapeKind.Circle, radius, 0f, 0f, randomDirection);

    /// <summary>A cone around <paramref name="direction"/>; <paramref name="angle"/> is the widest turn away from it.</summary>
    public static ParticleShape Cone(float angle, float radius, float direction = 90f) =>
        new(ShapeKind.Cone, radius, angle, direction, false);

    /// <summary>A start offset and a unit direction from three evenly distributed values in 0..1.</summary>
    internal (Vector2 Offset, Vector2 Direction) Sample(float a, float b, float c)
    {
        switch (Kind)
        {
            case ShapeKind.Circle:
                {
                    // The square root spreads start points evenly over the disc's area.
                    var outward = Unit(b * 360f);
                    var offset = outward * (Radius * MathF.Sqrt(a));
                    return (offset, RandomDirection ? Unit(c * 360f) : outward);
                }
            case ShapeKind.Cone:
                {
                    var across = 2f * a - 1f;
                    var offset = Unit(Direction + 90f) * (Radius * across);
                    return (offset, Unit(Direction + across * Angle));
                }
            default:
                return (Vector2.Zero, Unit(a * 360f));
        }
    }

    private static Vector2 Unit(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(cos, sin);
    }
}
