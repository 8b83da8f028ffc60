using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>
/// The magic line: an additive polyline with a bright core that softens towards its edges, and a gradient of
/// evenly spaced alpha keys along it, so that it can burn away key by key from its start.
/// </summary>
public static class GlowLine
{
    /// <summary>
    /// Alpha keys along the line. Burning takes two fade steps per key, a frame each at 60 frames a second: 12
    /// keys take 0.4 s, a little longer than the spark's run and shorter than the line's half-second life.
    /// </summary>
    public const int FadeKeys = 12;

    private const int ProfileHeight = 64;

    // One shared strip for every line: its alpha across the line's width, the same all along it.
    private static readonly Lazy<Texture> Profile = new(CreateProfile);

    public static ObjectTemplate Template() => new("magic line", static (game, parent) =>
    {
        var obj = game.CreateObject("line", parent);
        obj.AddComponent(new LineRenderer
        {
            UseWorldSpace = true,
            Blend = BlendMode.Additive,
            Texture = Profile.Value,
            ColorGradient = FadeGradient(),
        });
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

    /// <summary>White, opaque in the middle third, falling off smoothly to a faint halo at the edges.</summary>
    private static Texture CreateProfile()
    {
        var texture = new Texture(2, ProfileHeight) { Name = "magic line glow" };
        for (var y = 0; y < ProfileHeight; y++)
        {
            var fromCentre = MathF.Abs(2f * (y + 0.5f) / ProfileHeight - 1f);
            var core = SmoothStep(0.65f, 0.35f, fromCentre);
            var halo = 0.5f * (1f - fromCentre) * (1f - fromCentre);
            var alpha = MathF.Min(1f, core + halo);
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
