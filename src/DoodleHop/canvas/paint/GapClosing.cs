using System.Numerics;

namespace DoodleHop;

/// <summary>
/// Where the paint pot's walls reach, so that a gap of up to <see cref="ClosedGap"/> pixels in an outline holds the
/// paint back and a wider one lets it through: a pixel is closed when a wall lies within a disc of radius 1.5
/// around the pixel's upper-right corner (4 × 4 pixels less the corners), rows counted from the bottom. Across a
/// gap the walls on its two sides thus reach 2 + 1 pixels: a gap of 3 closes, one of 4 keeps a lane open. The
/// canvas and the content generator's page check both close gaps here.
/// </summary>
public static class GapClosing
{
    /// <summary>The widest gap in an outline that a fill does not pass through, in page pixels.</summary>
    public const int ClosedGap = 3;

    /// <summary>The farthest a closed pixel lies from its wall, in pixels.</summary>
    public const int Reach = 2;

    /// <summary>For each row offset, the column offsets at which a wall closes a pixel.</summary>
    private static readonly (int Dy, int FromDx, int ToDx)[] WallReach = [(-1, 0, 1), (0, -1, 2), (1, -1, 2), (2, 0, 1)];

    /// <summary>
    /// Sets each pixel of <paramref name="closed"/> to the or of the <paramref name="walls"/> within reach of it;
    /// both are <paramref name="width"/> × <paramref name="height"/> pixels of 0 or a non-zero mark, bottom row first.
    /// </summary>
    public static void Close(ReadOnlySpan<byte> walls, Span<byte> closed, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var row = closed.Slice(y * width, width);
            row.Clear();
            foreach (var (dy, fromDx, toDx) in WallReach)
            {
                if (y + dy < 0 || y + dy >= height)
                {
                    continue;
                }
                var wallRow = walls.Slice((y + dy) * width, width);
                for (var dx = fromDx; dx <= toDx; dx++)
                {
                    OrShifted(row, wallRow, dx);
                }
            }
        }
    }

    /// <summary>Each pixel of <paramref name="destination"/> or'ed with the same pixel of <paramref name="source"/>.</summary>
    public static void OrInto(Span<byte> destination, ReadOnlySpan<byte> source)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= destination.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                (new Vector<byte>(destination[i..]) | new Vector<byte>(source[i..])).CopyTo(destination[i..]);
            }
        }
        for (; i < destination.Length; i++)
        {
            destination[i] |= source[i];
        }
    }

    /// <summary>Each pixel x of <paramref name="destination"/> or'ed with pixel x + <paramref name="dx"/> of <paramref name="source"/>, where there is one.</summary>
    private static void OrShifted(Span<byte> destination, ReadOnlySpan<byte> source, int dx)
    {
        if (Math.Abs(dx) >= destination.Length)
        {
            return;
        }
        if (dx >= 0)
        {
            OrInto(destination[..^dx], source[dx..]);
        }
        else
        {
            OrInto(destination[-dx..], source[..^-dx]);
        }
    }
}
