namespace DoodleHop.Engine;

public static class Angles
{
    /// <summary>The angle in (-180, 180] that turns <paramref name="from"/> into <paramref name="to"/> the shortest way.</summary>
    public static float ShortestDelta(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }
        return delta;
    }
}
