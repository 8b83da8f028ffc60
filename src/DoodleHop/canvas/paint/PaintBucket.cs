using System.Numerics;

namespace DoodleHop;

/// <summary>
/// The paint pot's fill of a page: every pixel reachable from the tapped one, up, down, left or right, through
/// pixels of the tapped pixel's colour that nothing covers. The walls, which are everything else, are grown
/// before the fill spreads so that a gap of up to <see cref="GapClosing.ClosedGap"/> pixels in an outline holds the paint
/// back and a wider one lets it through (<see cref="GapClosing"/>); the filled area is then grown back over the pixels of its colour, and
/// a pixel further, so that it runs under the outlines it meets, and takes in the flecks left in sharp corners
/// (<see cref="GapClosing.FillCorners"/>). A tap on an outline fills the nearest area the
/// outline bounds. Keeps its working buffers for the next fill of a page of the same size.
/// </summary>
public sealed class PaintBucket
{
    /// <summary>Largest distance between two colours (0..255 a channel) that still counts as the same colour.</summary>
    public const int ColourTolerance = 32;

    /// <summary>Steps the area grows back by: over the closed pixels next to the walls, and one onto the outline.</summary>
    private const int GrowBack = GapClosing.Reach + 1;

    /// <summary>How far from a tap on an outline the paint looks for the area the outline bounds, in page pixels.</summary>
    private const int LineReach = 16;
    private const byte Differs = 1;
    private const byte Covered = 2;

    /// <summary>A pixel of another colour than the tapped one, but of the paint's own (a stroke of the same crayon): a wall the area may grow back onto.</summary>
    private const byte OfThePaint = 4;

    private readonly byte[] _walls;
    private readonly byte[] _closed;
    private readonly byte[] _area;
    private readonly Stack<(int X, int Y)> _seeds = new();
    private readonly byte[] _row;

    public PaintBucket(int width, int height)
    {
        Width = width;
        Height = height;
        _walls = new byte[width * height];
        _closed = new byte[width * height];
        _area = new byte[width * height];
        _row = new byte[width];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The area a fill from pixel (x, y) paints, or null when the pixel is off the page or nothing open lies
    /// within <see cref="LineReach"/> of it (a gap too narrow to fill, the middle of a sticker). Given the
    /// <paramref name="paint"/> colour, the area also grows back over the edge of what already shows that colour,
    /// so that a fill meets a stroke of its own crayon without a lighter seam between their soft edges.
    /// </summary>
    public FillRegion? Pour(PagePixels page, int x, int y, uint? paint = null)
    {
        if (page.Width != Width || page.Height != Height)
        {
            throw new ArgumentException($"The bucket is for {Width} x {Height} pages, the page is {page.Width} x {page.Height}.", nameof(page));
        }
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return null;
        }
        // On an outline, the colour to fill is the one under it, as beside it.
        FindWalls(page, page.Colours[y * Width + x], paint);
        GapClosing.Close(_walls, _closed, Width, Height);
        if (NearestOpen(x, y) is not { } start)
        {
            return null;
        }
        var box = Spread(start);
        box = Grow(box);
        var (left, bottom, right, top) = GapClosing.FillCorners(_walls, _area, Width, Height, (box.Left, box.Bottom, box.Right, box.Top));
        box = new Box(left, bottom, right, top);
        return Collect(box);
    }

    /// <summary>
    /// Marks each pixel that differs from <paramref name="seed"/> (as one <see cref="OfThePaint"/> when it is of the
    /// <paramref name="paint"/> colour) or lies under ink or a sticker.
    /// </summary>
    private void FindWalls(PagePixels page, uint seed, uint? paint)
    {
        var colours = page.Colours;
        var cover = page.Cover;
        for (var i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            var wall = c == seed || IsNear(c, seed) ? (byte)0 : paint is { } p && IsNear(c, p) ? OfThePaint : Differs;
            _walls[i] = cover[i] != 0 ? (byte)(wall | Covered) : wall;
        }
    }

    /// <summary>Whether two colours (0xBBGGRR) lie within <see cref="ColourTolerance"/> of each other.</summary>
    private static bool IsNear(uint a, uint b)
    {
        var dr = (int)(a & 0xFF) - (int)(b & 0xFF);
        var dg = (int)((a >> 8) & 0xFF) - (int)((b >> 8) & 0xFF);
        var db = (int)((a >> 16) & 0xFF) - (int)((b >> 16) & 0xFF);
        return dr * dr + dg * dg + db * db <= ColourTolerance * ColourTolerance;
    }

    /// <summary>
    /// The open pixel nearest to (x, y) within <see cref="LineReach"/>, or null when there is none: the tapped pixel
    /// itself when it is open, else the nearest pixel of the area beside the outline or stroke tapped.
    /// </summary>
    private (int X, int Y)? NearestOpen(int x, int y)
    {
        if (_closed[y * Width + x] == 0)
        {
            return (x, y);
        }
        (int X, int Y)? best = null;
        var bestDistance = int.MaxValue;
        for (var dy = -LineReach; dy <= LineReach; dy++)
        {
            for (var dx = -LineReach; dx <= LineReach; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                var distance = dx * dx + dy * dy;
                if (distance < bestDistance && distance <= LineReach * LineReach && (uint)nx < (uint)Width && (uint)ny < (uint)Height && _closed[ny * Width + nx] == 0)
                {
                    (best, bestDistance) = ((nx, ny), distance);
                }
            }
        }
        return best;
    }

    /// <summary>Fills <see cref="_area"/> from <paramref name="start"/> through open pixels, a row's run at a time; returns the box it reached.</summary>
    private Box Spread((int X, int Y) start)
    {
        var box = new Box(start.X, start.Y, start.X, start.Y);
        _seeds.Clear();
        _seeds.Push(start);
        while (_seeds.TryPop(out var seed))
        {
            var row = seed.Y * Width;
            if (!IsOpen(row + seed.X))
            {
                continue;
            }
            var left = seed.X;
            while (left > 0 && IsOpen(row + left - 1))
            {
                left--;
            }
            var right = seed.X;
            while (right < Width - 1 && IsOpen(row + right + 1))
            {
                right++;
            }
            _area.AsSpan(row + left, right - left + 1).Fill(1);
            box = box.With(left, seed.Y).With(right, seed.Y);
            if (seed.Y > 0)
            {
                PushRuns(seed.Y - 1, left, right);
            }
            if (seed.Y < Height - 1)
            {
                PushRuns(seed.Y + 1, left, right);
            }
        }
        return box;
    }

    /// <summary>Pushes one seed for each run of open pixels of row <paramref name="y"/> between two columns.</summary>
    private void PushRuns(int y, int left, int right)
    {
        var row = y * Width;
        var inRun = false;
        for (var x = left; x <= right; x++)
        {
            var open = IsOpen(row + x);
            if (open && !inRun)
            {
                _seeds.Push((x, y));
            }
            inRun = open;
        }
    }

    private bool IsOpen(int i) => _closed[i] == 0 && _area[i] == 0;

    /// <summary>Grows the area back over pixels of the tapped colour, a pixel in every direction at a time, covered or not.</summary>
    private Box Grow(Box box)
    {
        var spread = _row;
        for (var step = 0; step < GrowBack; step++)
        {
            box = box.Widened(1, Width, Height);
            // Each row's neighbours across, from the area as it was before this step, kept in the rows of _closed.
            for (var y = box.Bottom; y <= box.Top; y++)
            {
                Across(Row(_area, y).Slice(box.Left, box.Width), Row(_closed, y).Slice(box.Left, box.Width));
            }
            for (var y = box.Bottom; y <= box.Top; y++)
            {
                spread.AsSpan(0, box.Width).Clear();
                var grown = spread.AsSpan(0, box.Width);
                GapClosing.OrInto(grown, Row(_closed, y).Slice(box.Left, box.Width));
                if (y > box.Bottom)
                {
                    GapClosing.OrInto(grown, Row(_closed, y - 1).Slice(box.Left, box.Width));
                }
                if (y < box.Top)
                {
                    GapClosing.OrInto(grown, Row(_closed, y + 1).Slice(box.Left, box.Width));
                }
                AndNotInto(grown, Row(_walls, y).Slice(box.Left, box.Width));
                GapClosing.OrInto(Row(_area, y).Slice(box.Left, box.Width), grown);
            }
        }
        return box;
    }

    /// <summary>The area's runs, row by row; clears the area for the next fill.</summary>
    private FillRegion Collect(Box box)
    {
        var spans = new List<FillSpan>();
        for (var y = box.Bottom; y <= box.Top; y++)
        {
            var row = Row(_area, y);
            var x = box.Left;
            while (x <= box.Right)
            {
                if (row[x] == 0)
                {
                    x++;
                    continue;
                }
                var start = x;
                while (x <= box.Right && row[x] != 0)
                {
                    x++;
                }
                spans.Add(new FillSpan(y, start, x - start));
            }
            row.Slice(box.Left, box.Width).Clear();
        }
        return new FillRegion(Width, Height, spans);
    }

    private Span<byte> Row(byte[] pixels, int y) => pixels.AsSpan(y * Width, Width);

    /// <summary>Each pixel of <paramref name="destination"/> gets its own value or'ed with its left and right neighbours' in <paramref name="source"/>.</summary>
    private static void Across(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        source.CopyTo(destination);
        if (source.Length > 1)
        {
            GapClosing.OrInto(destination[1..], source[..^1]);
            GapClosing.OrInto(destination[..^1], source[1..]);
        }
    }

    /// <summary>Keeps, of each 0-or-1 pixel of <paramref name="destination"/>, only those whose <paramref name="walls"/> value has no "differs" bit.</summary>
    private static void AndNotInto(Span<byte> destination, ReadOnlySpan<byte> walls)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= destination.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                Vector.AndNot(new Vector<byte>(destination[i..]), new Vector<byte>(walls[i..])).CopyTo(destination[i..]);
            }
        }
        for (; i < destination.Length; i++)
        {
            destination[i] = (byte)(destination[i] & ~walls[i]);
        }
    }

    /// <summary>A box of pixels, edges included.</summary>
    private readonly record struct Box(int Left, int Bottom, int Right, int Top)
    {
        public int Width => Right - Left + 1;

        public Box With(int x, int y) => new(Math.Min(Left, x), Math.Min(Bottom, y), Math.Max(Right, x), Math.Max(Top, y));

        public Box Widened(int by, int width, int height) =>
            new(Math.Max(0, Left - by), Math.Max(0, Bottom - by), Math.Min(width - 1, Right + by), Math.Min(height - 1, Top + by));
    }
}
