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

    /// <summary>
    /// Adds to a filled <paramref name="area"/> the flecks its walls' reach leaves in sharp corners and between lines
    /// that meet at a narrow angle, where the area, grown back a few pixels, does not get to the tip: each
    /// four-connected run of pixels that are neither wall nor area, touches the area and has at most
    /// <see cref="FleckPixels"/> pixels. A larger run is another part, beyond a gap the walls close, and stays out
    /// (a part of a page is at least 20 × 20 pixels). Pixels are 0 or non-zero marks, bottom row first,
    /// as in <see cref="Close"/>; the area's pixels lie in <paramref name="box"/>, and the box that holds them
    /// afterwards is returned.
    /// </summary>
    public static (int Left, int Bottom, int Right, int Top) FillCorners(ReadOnlySpan<byte> walls, Span<byte> area, int width, int height, (int Left, int Bottom, int Right, int Top) box)
    {
        var run = new List<int>();
        var pending = new Stack<int>();
        var (filled, looked) = (box, box);
        // A fleck may start just outside the box, beside the area's edge pixels.
        for (var y = Math.Max(0, box.Bottom - 1); y <= Math.Min(height - 1, box.Top + 1); y++)
        {
            for (var x = Math.Max(0, box.Left - 1); x <= Math.Min(width - 1, box.Right + 1); x++)
            {
                var start = y * width + x;
                if (area[start] != 0 || walls[start] != 0 || !TouchesArea(area, width, height, x, y))
                {
                    continue;
                }
                var fleck = Gather(walls, area, width, height, start, run, pending);
                foreach (var i in run)
                {
                    area[i] = fleck ? Filled : Seen;
                    looked = Including(looked, i % width, i / width);
                    filled = fleck ? Including(filled, i % width, i / width) : filled;
                }
            }
        }
        for (var y = looked.Bottom; y <= looked.Top; y++)
        {
            var row = area.Slice(y * width + looked.Left, looked.Right - looked.Left + 1);
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = row[i] == Seen ? (byte)0 : row[i];
            }
        }
        return filled;
    }

    /// <summary>The most pixels a fleck may have.</summary>
    public const int FleckPixels = 400;

    private const byte Filled = 1;

    /// <summary>Marks, while corners are filled, a pixel already looked at that stays out of the area.</summary>
    private const byte Seen = 2;

    /// <summary>
    /// Gathers into <paramref name="run"/> the run of pixels that are neither wall nor area from <paramref name="start"/>,
    /// each marked <see cref="Seen"/>; true when it is a fleck, false as soon as it is too large to be one.
    /// </summary>
    private static bool Gather(ReadOnlySpan<byte> walls, Span<byte> area, int width, int height, int start, List<int> run, Stack<int> pending)
    {
        run.Clear();
        pending.Clear();
        area[start] = Seen;
        pending.Push(start);
        while (pending.TryPop(out var i))
        {
            run.Add(i);
            var (x, y) = (i % width, i / width);
            if (run.Count > FleckPixels)
            {
                run.AddRange(pending);
                return false;
            }
            Visit(x > 0, i - 1, walls, area, pending);
            Visit(x < width - 1, i + 1, walls, area, pending);
            Visit(y > 0, i - width, walls, area, pending);
            Visit(y < height - 1, i + width, walls, area, pending);
        }
        return true;
    }

    private static void Visit(bool onPage, int next, ReadOnlySpan<byte> walls, Span<byte> area, Stack<int> pending)
    {
        if (onPage && area[next] == 0 && walls[next] == 0)
        {
            area[next] = Seen;
            pending.Push(next);
        }
    }

    private static (int Left, int Bottom, int Right, int Top) Including((int Left, int Bottom, int Right, int Top) box, int x, int y) =>
        (Math.Min(box.Left, x), Math.Min(box.Bottom, y), Math.Max(box.Right, x), Math.Max(box.Top, y));

    private static bool TouchesArea(ReadOnlySpan<byte> area, int width, int height, int x, int y) =>
        (x > 0 && area[y * width + x - 1] == Filled) || (x < width - 1 && area[y * width + x + 1] == Filled)
        || (y > 0 && area[(y - 1) * width + x] == Filled) || (y < height - 1 && area[(y + 1) * width + x] == Filled);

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
