using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Makes the image on its object ignore touches where its sprite is more than half transparent.</summary>
public sealed class AlphaEventSet : Behaviour
{
    private const float Threshold = 0.5f;

    protected override void OnStart() => GetComponent<Image>()!.AlphaHitTestMinimumThreshold = Threshold;
}
