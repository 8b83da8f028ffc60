namespace ContentGen.PageCheck;

/// <summary>
/// Distances inside a set of pixels to the nearest pixel outside it, in chamfer steps of 3 straight and 4 diagonal,
/// which approximate the true distance (times three) within a few per cent. Pixels beyond the grid count as outside.
/// </summary>
internal static class Chamfer
{
    public const int Straight = 3;
    public const int Diagonal = 4;

    /// <summary>Per pixel, 0 outside the set, else the chamfer distance to the nearest pixel outside it.</summary>
    public static int[] DistanceToOutside(bool[] inside, int width, int height)
    {
        var distance = new int[width * height];
        for (var i = 0; i < distance.Length; i++)
        {
            distance[i] = inside[i] ? int.MaxValue / 2 : 0;
        }

        int At(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? 0 : distance[(y * width) + x];

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                if (distance[i] > 0)
                {
                    distance[i] = Math.Min(distance[i], Math.Min(
                        Math.Min(At(x - 1, y) + Straight, At(x, y - 1) + Straight),
                        Math.Min(At(x - 1, y - 1) + Diagonal, At(x + 1, y - 1) + Diagonal)));
                }
            }
        }

        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var i = (y * width) + x;
                if (distance[i] > 0)
                {
                    distance[i] = Math.Min(distance[i], Math.Min(
                        Math.Min(At(x + 1, y) + Straight, At(x, y + 1) + Straight),
                        Math.Min(At(x + 1, y + 1) + Diagonal, At(x - 1, y + 1) + Diagonal)));
                }
            }
        }

        return distance;
    }
}
