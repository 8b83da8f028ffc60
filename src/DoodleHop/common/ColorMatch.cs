using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The app's one rule for colour equality: the squared distance of the four channels is below 1e-5 squared.</summary>
public static class ColorMatch
{
    private const float Threshold = 9.99999944e-11f;

    public static bool Matches(Color a, Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        var da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < Threshold;
    }
}
