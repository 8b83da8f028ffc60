using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The magic line: an additive polyline with a bright core and a soft edge, inside a wide, faint glow of its
/// own colour, and a gradient of evenly spaced alpha keys along it, so that it can burn away key by key from
/// its start.
/// </summary>
public static class GlowLine
{
    /// <summary>
    /// Alpha keys along the line. Burning takes two fade steps per key, a frame each at 60 frames a second: 12
    /// keys take 0.4 s, a little longer than the spark's run and shorter than the line's half-second life.
    /// </summary>
    public const int FadeKeys = 12;

    private const int ProfileHeight = 64;

    // Strips shared by every line: alpha across the line's width, the same all along it.
    private static readonly Lazy<Texture> Core = new(() => Profile("magic line core", CoreAlpha));
    private static readonly Lazy<Texture> Halo = new(() => Profile("magic line glow", HaloAlpha));

    public static ObjectTemplate Template() => new("magic line", static (game, parent) =>
    {
        var obj = game.CreateObject("line", parent);
        obj.AddComponent(new LineRenderer
        {
            UseWorldSpace = true,
            Blend = BlendMode.Additive,
            Texture = Core.Value,
            ColorGradient = FadeGradient(),
        });
        var glow = obj.CreateChild("glow");
        glow.AddComponent(new LineRenderer
        {
            UseWorldSpace = true,
            Blend = BlendMode.Additive,
            Texture = Halo.Value,
        });
        glow.AddComponent<LineGlow>();
        return obj;
    });

    private static Gradient FadeGradient()
    {
        var alphaKeys = new GradientAlphaKey[FadeKeys];
        for (var i = 0; i < FadeKeys; i++)
        {
            alphaKeys[i] = new GradientAlphaKey(1f, i / (FadeKeys - 1f));
        }
        return new Gradient([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)], alphaKeys);
    }

    /// <summary>Opaque across the middle, smoothly clear at the edges. The argument runs from 0 (centre) to 1 (edge).</summary>
    private static float CoreAlpha(float fromCentre) => SmoothStep(0.85f, 0.45f, fromCentre);

    /// <summary>Strongest at the centre, falling away like light.</summary>
    private static float HaloAlpha(float fromCentre) => MathF.Exp(-4f * fromCentre * fromCentre) * (1f - fromCentre);

    private static Texture Profile(string name, Func<float, float> alphaAcross)
    {
        var texture = new Texture(2, ProfileHeight) { Name = name };
        for (var y = 0; y < ProfileHeight; y++)
        {
            var alpha = alphaAcross(MathF.Abs(2f * (y + 0.5f) / ProfileHeight - 1f));
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
