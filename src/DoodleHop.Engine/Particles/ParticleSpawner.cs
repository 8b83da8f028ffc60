using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>Makes a particle from an emission: each start value is a hash of the seed and the particle's id.</summary>
internal static class ParticleSpawner
{
    private enum Channel
    {
        Lifetime,
        Speed,
        Size,
        Rotation,
        Color,
        ShapeA,
        ShapeB,
        ShapeC,
    }

    /// <summary>
    /// The particle of <paramref name="emission"/>; with <paramref name="toWorld"/> (world simulation space) its
    /// origin, velocity and rotation are taken into the world as the object is placed now.
    /// </summary>
    public static LiveParticle Spawn(ParticleEffect effect, uint seed, Emission emission, Affine? toWorld)
    {
        float Random(Channel channel) => ParticleHash.Unit(seed, emission.Id, (int)channel);

        var speed = effect.StartSpeed.Lerp(Random(Channel.Speed));
        var (offset, direction) = effect.Shape.Sample(Random(Channel.ShapeA), Random(Channel.ShapeB), Random(Channel.ShapeC));
        var origin = new Vector3(offset, 0f);
        var velocity = new Vector3(direction * speed, 0f);
        var rotation = effect.StartRotation.Lerp(Random(Channel.Rotation));
        if (toWorld is { } matrix)
        {
            origin = matrix.Apply(origin);
            velocity = new Vector3(matrix.ApplyVector(new Vector2(velocity.X, velocity.Y)), 0f);
            rotation += effect.Transform.Rotation;
        }
        return new LiveParticle(
            emission.Id,
            emission.Time,
            effect.StartLifetime.Lerp(Random(Channel.Lifetime)),
            origin,
            velocity,
            effect.StartSize.Lerp(Random(Channel.Size)),
            rotation,
            effect.StartColor.Pick(Random(Channel.Color)));
    }
}
