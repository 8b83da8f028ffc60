using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The stroke and fill templates, the star burst where a stroke ends and the eraser's sparkle.</summary>
public static partial class DrawScene
{
    /// <summary>
    /// A fill of the paint pot: its picture over the part of the page it covers. Its own canvas gives it a place
    /// in the sorting order among the strokes, under the front canvas and the picture's outlines.
    /// </summary>
    private static readonly ObjectTemplate FillTemplate = new("fill", (game, parent) =>
    {
        var fill = game.CreateObject("fill", parent);
        fill.Layer = Layers.Drawing;
        fill.AddStretchedUiRect();
        fill.AddComponent<Canvas>();
        fill.AddComponent<RawImage>().RaycastTarget = false;
        fill.AddComponent<FilledArea>();
        return fill;
    });

    private static readonly ObjectTemplate StrokeTemplate = new("line", (game, parent) =>
    {
        var stroke = game.CreateObject("line", parent);
        stroke.Layer = Layers.Drawing;
        stroke.AddComponent<LineRenderer>();
        return stroke;
    });

    /// <summary>A burst of stars in the stroke's colour, which removes itself once its stars are gone.</summary>
    private static readonly ObjectTemplate StrokeEndTemplate = new("starts", (game, parent) =>
    {
        var burst = game.CreateObject("starts", parent);
        burst.Layer = Layers.Effects;
        burst.AddComponent(new ParticleEffect
        {
            Duration = 0.2f,
            Looping = false,
            EmissionRate = 0f,
            Bursts = [new ParticleBurst(0f, 14)],
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(1f, 2.4f),
            StartSize = new FloatRange(0.5f, 0.9f),
            StartRotation = new FloatRange(0f, 360f),
            Shape = ParticleShape.Circle(0.05f, randomDirection: true),
            Gravity = new Vector2(0f, -2f),
            Drag = 1.5f,
            SizeOverLifetime = new LinearCurve(1f, 0.3f),
            ColorOverLifetime = FadeOut(),
            TexturePath = "Sprite/particles/star",
            Blend = BlendMode.Alpha,
            StopAction = ParticleStopAction.Destroy,
        });
        return burst;
    });

    /// <summary>Golden sparkles trailing the eraser, in the effect space; out until an eraser stroke moves.</summary>
    private static SceneObject CreateEraserSparkle(Game game)
    {
        var sparkle = game.CreateObject("eraserVFX");
        sparkle.Layer = Layers.Effects;
        sparkle.AddComponent(new ParticleEffect
        {
            Looping = true,
            EmissionRate = 45f,
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(0.2f, 0.9f),
            StartSize = new FloatRange(0.35f, 0.7f),
            StartRotation = new FloatRange(0f, 360f),
            StartColor = ParticleColor.Between(new Color(1f, 0.8f, 0.2f), new Color(1f, 0.45f, 0.75f)),
            Shape = ParticleShape.Circle(0.15f, randomDirection: true),
            SimulationSpace = SimulationSpace.World,
            SizeOverLifetime = new LinearCurve(1f, 0.2f),
            ColorOverLifetime = FadeOut(),
            TexturePath = "Sprite/particles/spark",
            Blend = BlendMode.Alpha,
        });
        sparkle.SetActive(false);
        return sparkle;
    }

    private static Gradient FadeOut() =>
        new([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);
}
