using System.Collections.Immutable;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The rainbow brush's colours: bright hues only, one after another along the stroke, each held for most of a
/// stretch and then blended softly into the next. A rainbow stroke is a white line with this gradient tiled
/// along its length, so its colours follow from its points and where its first stretch starts.
/// </summary>
public static class Rainbow
{
    /// <summary>World units of one colour's stretch along a stroke.</summary>
    public const float StretchLength = 8f;

    /// <summary>The part of a stretch that holds its colour before blending into the next.</summary>
    private const float Hold = 0.6f;

    public static readonly ImmutableArray<Color> Hues =
    [
        new(1f, 0.16f, 0.16f),
        new(1f, 0.55f, 0f),
        new(1f, 0.86f, 0f),
        new(0.2f, 0.82f, 0.2f),
        new(0f, 0.74f, 1f),
        new(0.22f, 0.4f, 1f),
        new(0.62f, 0.3f, 1f),
        new(1f, 0.3f, 0.78f),
    ];

    /// <summary>World units before the colours come round again.</summary>
    public static float TileLength => StretchLength * Hues.Length;

    /// <summary>The stroke gradient over one tile: each hue held, then blended into the next, the last back into the first.</summary>
    public static Gradient StrokeGradient()
    {
        var keys = new List<GradientColorKey>(Hues.Length * 2 + 1);
        for (var i = 0; i < Hues.Length; i++)
        {
            keys.Add(new GradientColorKey(Hues[i], (float)i / Hues.Length));
            keys.Add(new GradientColorKey(Hues[i], (i + Hold) / Hues.Length));
        }
        keys.Add(new GradientColorKey(Hues[0], 1f));
        return new Gradient([.. keys], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
    }

    /// <summary>Where the <paramref name="index"/>-th rainbow stroke starts in the tile: each begins one hue further on.</summary>
    public static float StartOffset(int index) => index % Hues.Length * StretchLength;

    /// <summary>The colour <paramref name="distance"/> world units along a rainbow stroke that starts with hue <paramref name="start"/>.</summary>
    public static Color ColourAlong(float distance, int start) =>
        LineColors.Along(Color.White, Color.White, Along, TileLength, StartOffset(start), distance, 0f);

    private static readonly Gradient Along = StrokeGradient();

    /// <summary>A soft blend through every hue and back to the first, for <paramref name="t"/> 0..1: the look of a rainbow fill.</summary>
    public static Color Blend(float t)
    {
        var x = (t - MathF.Floor(t)) * Hues.Length;
        var i = (int)x % Hues.Length;
        return Color.Lerp(Hues[i], Hues[(i + 1) % Hues.Length], x - MathF.Floor(x));
    }
}
