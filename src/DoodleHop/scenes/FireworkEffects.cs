using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The particle effects of the magic lines, in the effect space (the screen is 10 units high there): the spark
/// that runs along a burning line, the burst of every firework (in its figure's colour) with its stars rushing in,
/// and the rainbow burst shown when no figure appears. Each plays when its pool hands it out; the bursts spread
/// over a good part of the screen.
/// </summary>
public static class FireworkEffects
{
    private const string SoftDot = "Sprite/particles/soft_dot";
    private const string Star = "Sprite/particles/star";

    private static readonly Color[] Rainbow =
    [
        new(1f, 0.3f, 0.35f),
        new(1f, 0.82f, 0.2f),
        new(0.35f, 1f, 0.4f),
        new(0.4f, 0.6f, 1f),
        new(0.3f, 1f, 1f),
        new(1f, 0.4f, 1f),
    ];

    /// <summary>A glowing, twinkling head that sheds a trail of sparks behind it (along its own x axis).</summary>
    public static ObjectTemplate Spark() => new("spark", static (game, parent) =>
    {
        var spark = game.CreateObject("spark", parent);
        spark.AddComponent(new ParticleEffect
        {
            Duration = 1f,
            EmissionRate = 50f,
            StartLifetime = FloatRange.Constant(0.16f),
            StartSpeed = FloatRange.Constant(0f),
            StartSize = new FloatRange(0.7f, 0.9f),
            SizeOverLifetime = new LinearCurve(1f, 0.4f),
            StartColor = ParticleColor.Between(new Color(1f, 0.75f, 0.3f), new Color(1f, 0.95f, 0.7f)),
            ColorOverLifetime = FadeOut(0.9f),
            TexturePath = SoftDot,
        });
        spark.CreateChild("twinkle").AddComponent(new ParticleEffect
        {
            Duration = 1f,
            EmissionRate = 18f,
            StartLifetime = FloatRange.Constant(0.14f),
            StartSpeed = FloatRange.Constant(0f),
            StartSize = new FloatRange(0.8f, 1.2f),
            StartRotation = new FloatRange(0f, 90f),
            SizeOverLifetime = new LinearCurve(0.6f, 1.1f),
            ColorOverLifetime = FadeOut(1f),
            TexturePath = Star,
        });
        spark.CreateChild("trail").AddComponent(new ParticleEffect
        {
            Duration = 1f,
            EmissionRate = 220f,
            StartLifetime = new FloatRange(0.25f, 0.5f),
            StartSpeed = new FloatRange(0.6f, 2.2f),
            StartSize = new FloatRange(0.07f, 0.16f),
            SizeOverLifetime = new LinearCurve(1f, 0.3f),
            StartColor = ParticleColor.Between(new Color(1f, 0.55f, 0.15f), new Color(1f, 0.95f, 0.6f)),
            ColorOverLifetime = FadeOut(1f),
            Shape = ParticleShape.Cone(35f, 0.03f, direction: 0f),
            Gravity = new Vector2(0f, -3f),
            Drag = 1.5f,
            SimulationSpace = SimulationSpace.World,
            TexturePath = SoftDot,
        });
        return spark;
    });

    /// <summary>
    /// A white flash and a wide sphere of bright sparks and stars, golden until a figure gives them its colour
    /// (<see cref="FireworkTint"/>), while a ring of coloured stars rushes into its centre.
    /// </summary>
    public static ObjectTemplate Burst() => new("burst", static (game, parent) =>
    {
        var burst = game.CreateObject("burst", parent);
        burst.AddComponent(OneShot(SoftDot, count: 1, new ParticleEffect
        {
            StartLifetime = FloatRange.Constant(0.45f),
            StartSpeed = FloatRange.Constant(0f),
            StartSize = FloatRange.Constant(5f),
            SizeOverLifetime = new LinearCurve(0.4f, 1.4f),
            StartColor = ParticleColor.Constant(new Color(1f, 0.98f, 0.92f)),
            ColorOverLifetime = FadeOut(1f),
        }));
        var sparks = burst.CreateChild("sparks").AddComponent(OneShot(SoftDot, count: 150, new ParticleEffect
        {
            StartLifetime = new FloatRange(0.9f, 1.3f),
            StartSpeed = new FloatRange(7f, 18f),
            StartSize = new FloatRange(0.16f, 0.32f),
            StartColor = ParticleColor.Between(new Color(1f, 0.72f, 0.2f), new Color(1f, 0.97f, 0.75f)),
            ColorOverLifetime = FadeOut(1f),
            Shape = ParticleShape.Circle(0.05f),
            Gravity = new Vector2(0f, -2f),
            Drag = 2f,
        }));
        var glitter = burst.CreateChild("glitter").AddComponent(OneShot(Star, count: 36, new ParticleEffect
        {
            StartLifetime = new FloatRange(0.8f, 1.2f),
            StartSpeed = new FloatRange(3f, 12f),
            StartSize = new FloatRange(0.35f, 0.65f),
            StartRotation = new FloatRange(0f, 90f),
            StartColor = ParticleColor.Between(new Color(1f, 0.6f, 0.9f), new Color(0.6f, 0.9f, 1f)),
            SizeOverLifetime = new LinearCurve(1f, 0.3f),
            ColorOverLifetime = FadeOut(1f),
            Shape = ParticleShape.Circle(0.1f),
            Drag = 2f,
        }));
        burst.AddComponent<FireworkTint>().tinted = [sparks, glitter];
        var gather = burst.CreateChild("gather");
        gather.AddComponent(OneShot(Star, count: 40, new ParticleEffect
        {
            // They live past the moment the playback starts from, so none blink out while they gather.
            StartLifetime = FloatRange.Constant(3f),
            StartSpeed = new FloatRange(4f, 7f),
            StartSize = new FloatRange(0.14f, 0.28f),
            StartRotation = new FloatRange(0f, 90f),
            StartColor = ParticleColor.Between(new Color(0.45f, 0.85f, 1f), new Color(1f, 0.5f, 1f)),
            Shape = ParticleShape.Circle(0.15f),
            Drag = 2.5f,
        }));
        var implode = gather.AddComponent<ParticleSystemReverseSimulationSuperSimple>();
        implode.startTime = 0.7f;
        implode.simulationSpeedScale = 1.4f;
        return burst;
    });

    /// <summary>A soft coloured cloud and a wide sphere of sparks in every colour of the lines.</summary>
    public static ObjectTemplate ColorBurst() => new("color burst", static (game, parent) =>
    {
        var burst = game.CreateObject("color burst", parent);
        burst.AddComponent(OneShot(SoftDot, count: 1, new ParticleEffect
        {
            StartLifetime = FloatRange.Constant(0.9f),
            StartSpeed = FloatRange.Constant(0f),
            StartSize = FloatRange.Constant(6.5f),
            SizeOverLifetime = new LinearCurve(0.5f, 1.25f),
            StartColor = ParticleColor.Constant(new Color(0.6f, 0.5f, 1f, 0.5f)),
            ColorOverLifetime = FadeOut(1f),
        }));
        foreach (var color in Rainbow)
        {
            burst.CreateChild("sparks").AddComponent(OneShot(SoftDot, count: 24, new ParticleEffect
            {
                StartLifetime = new FloatRange(0.9f, 1.3f),
                StartSpeed = new FloatRange(7f, 15f),
                StartSize = new FloatRange(0.24f, 0.4f),
                StartColor = ParticleColor.Between(color, Color.Lerp(color, Color.White, 0.4f)),
                ColorOverLifetime = FadeOut(1f),
                Shape = ParticleShape.Circle(0.1f),
                Gravity = new Vector2(0f, -1.8f),
                Drag = 2f,
            }));
        }
        burst.CreateChild("glitter").AddComponent(OneShot(Star, count: 24, new ParticleEffect
        {
            StartLifetime = new FloatRange(0.8f, 1.1f),
            StartSpeed = new FloatRange(3f, 11f),
            StartSize = new FloatRange(0.35f, 0.6f),
            StartRotation = new FloatRange(0f, 90f),
            ColorOverLifetime = FadeOut(1f),
            Shape = ParticleShape.Circle(0.1f),
            Drag = 2f,
        }));
        return burst;
    });

    /// <summary>Sparkles shed from a moving point on the canvas and left behind along its way, in canvas units.</summary>
    public static ParticleEffect TrailSparkles() => new()
    {
        EmissionRate = 45f,
        StartLifetime = new FloatRange(0.9f, 1.4f),
        StartSpeed = new FloatRange(3f, 12f),
        StartSize = new FloatRange(8f, 16f),
        StartRotation = new FloatRange(0f, 90f),
        StartColor = ParticleColor.Between(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.95f)),
        SizeOverLifetime = new LinearCurve(1f, 0.2f),
        ColorOverLifetime = FadeOut(1f),
        Shape = ParticleShape.Circle(3f),
        SimulationSpace = SimulationSpace.World,
        TexturePath = Star,
    };

    /// <summary>Makes <paramref name="effect"/> a single burst of <paramref name="count"/> particles drawn with <paramref name="texture"/>.</summary>
    private static ParticleEffect OneShot(string texture, int count, ParticleEffect effect)
    {
        effect.Looping = false;
        effect.Duration = 1f;
        effect.EmissionRate = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.MaxParticles = count;
        effect.TexturePath = texture;
        return effect;
    }

    /// <summary>Starts at <paramref name="alpha"/>, holds most of its life, and fades out at the end.</summary>
    private static Gradient FadeOut(float alpha) =>
        new([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(alpha, 0f), new GradientAlphaKey(alpha, 0.6f), new GradientAlphaKey(0f, 1f)]);
}
