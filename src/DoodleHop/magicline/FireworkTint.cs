using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Gives a pooled firework burst the colour of the figure it goes with: its sparks in that colour and a lighter
/// shade of it; a burst without a figure gets back the colours it was made with.
/// </summary>
public sealed class FireworkTint : Behaviour
{
    private const float Lightening = 0.55f;

    public ParticleEffect[] tinted = [];

    private ParticleColor[]? _made;

    /// <summary>Colours the next burst: in <paramref name="color"/>, or as made when null.</summary>
    public void Take(Color? color)
    {
        _made ??= [.. tinted.Select(effect => effect.StartColor)];
        for (var i = 0; i < tinted.Length; i++)
        {
            tinted[i].StartColor = color is { } c ? ParticleColor.Between(c, Color.Lerp(c, Color.White, Lightening)) : _made[i];
        }
    }
}
