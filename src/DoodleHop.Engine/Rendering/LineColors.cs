namespace DoodleHop.Engine;

/// <summary>The colour of a line at a point along it: the start-to-end colour times its gradient, stretched or tiled.</summary>
public static class LineColors
{
    /// <summary>
    /// The colour <paramref name="distance"/> world units along a line <paramref name="length"/> long. With a tile
    /// length the gradient repeats every that many units from <paramref name="tileOffset"/> on; without, it spans
    /// the line once.
    /// </summary>
    public static Color Along(Color start, Color end, Gradient? gradient, float tileLength, float tileOffset, float distance, float length)
    {
        var t = length > 0f ? Math.Clamp(distance / length, 0f, 1f) : 0f;
        var color = Color.Lerp(start, end, t);
        if (gradient is null)
        {
            return color;
        }
        var g = tileLength > 0f ? Tile((distance + tileOffset) / tileLength) : t;
        return color * gradient.Evaluate(g);
    }

    private static float Tile(float x) => x - MathF.Floor(x);
}
