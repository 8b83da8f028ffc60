using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// Walls that particles bounce off without losing speed. A particle's free path is folded back into the box at
/// each wall it crosses, which gives where the bounces have taken it in closed form, as the motion itself is.
/// </summary>
internal static class ParticleWalls
{
    /// <summary>The position and velocity of a particle whose free path has reached <paramref name="position"/>, kept inside <paramref name="walls"/>.</summary>
    public static (Vector3 Position, Vector2 Velocity) Bounce(RectF walls, Vector3 position, Vector2 velocity)
    {
        var (x, flipX) = Fold(position.X, walls.X, walls.Width);
        var (y, flipY) = Fold(position.Y, walls.Y, walls.Height);
        return (new Vector3(x, y, position.Z), new Vector2(flipX ? -velocity.X : velocity.X, flipY ? -velocity.Y : velocity.Y));
    }

    /// <summary>
    /// <paramref name="value"/> folded into [low, low + length], and whether it was mirrored an odd number of times;
    /// a box without room keeps every particle on its middle line.
    /// </summary>
    private static (float Value, bool Flipped) Fold(float value, float low, float length)
    {
        if (length <= 0f)
        {
            return (low + length * 0.5f, false);
        }
        var along = (value - low) % (2f * length);
        along = along < 0f ? along + 2f * length : along;
        return along <= length ? (low + along, false) : (low + 2f * length - along, true);
    }
}
