/*
 * Evaluates a colour at a position by looking up colour and alpha separately and joining the two,
 * so the alpha inside a colour key does not reach the result. Both lookups walk their key array
 * from the front and interpolate in the first segment whose end reaches the position, so keys must
 * be given in ascending time order. The arrays are held by reference, so changing an element of an
 * array passed in or read back changes the gradient; Copy gives separate arrays.
 */
namespace DoodleHop.Engine;

public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>Colour along 0..1 from colour keys and alpha keys, each interpolated linearly between its keys.</summary>
public sealed class Gradient
{
    public Gradient()
        : this([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)])
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    public GradientColorKey[] ColorKeys { get; private set; }

    public GradientAlphaKey[] AlphaKeys { get; private set; }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    /// <summary>Whether it gives one colour all along (its colour keys agree, and so do its alpha keys).</summary>
    public bool IsConstant =>
        Array.TrueForAll(ColorKeys, k => k.Color == ColorKeys[0].Color) && Array.TrueForAll(AlphaKeys, k => k.Alpha == AlphaKeys[0].Alpha);

    /// <summary>A deep copy: changing its keys leaves this gradient as it is.</summary>
    public Gradient Copy() => new([.. ColorKeys], [.. AlphaKeys]);

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return rgb with { A = EvaluateAlpha(time) };
    }

    private Color EvaluateColor(float time)
    {
        if (ColorKeys.Length == 0)
        {
            return Color.White;
        }
        if (time <= ColorKeys[0].Time)
        {
            return ColorKeys[0].Color;
        }
        for (var i = 1; i < ColorKeys.Length; i++)
        {
            var (a, b) = (ColorKeys[i - 1], ColorKeys[i]);
            if (time <= b.Time)
            {
                // Keys at 0.2 and 0.6 with time 0.3 give 0.1 / 0.4 = 0.25, a quarter of the way
                // from a to b.
                var span = b.Time - a.Time;
                return Color.Lerp(a.Color, b.Color, span <= 0f ? 1f : (time - a.Time) / span);
            }
        }
        return ColorKeys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        if (AlphaKeys.Length == 0)
        {
            return 1f;
        }
        if (time <= AlphaKeys[0].Time)
        {
            return AlphaKeys[0].Alpha;
        }
        for (var i = 1; i < AlphaKeys.Length; i++)
        {
            var (a, b) = (AlphaKeys[i - 1], AlphaKeys[i]);
            // Two keys sharing a time make a hard step: with alpha 1 then 0 at 0.5, time 0.5 gives
            // 1 and any later time starts from 0.
            if (time <= b.Time)
            {
                var span = b.Time - a.Time;
                return a.Alpha + (b.Alpha - a.Alpha) * (span <= 0f ? 1f : (time - a.Time) / span);
            }
        }
        return AlphaKeys[^1].Alpha;
    }
}
