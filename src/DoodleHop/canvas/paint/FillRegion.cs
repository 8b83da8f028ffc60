namespace DoodleHop;

/// <summary>One run of filled pixels in a row of the page: from <see cref="X"/> for <see cref="Length"/> pixels.</summary>
public readonly record struct FillSpan(int Y, int X, int Length);

/// <summary>
/// The pixels a fill paints on a page of <see cref="PageWidth"/> × <see cref="PageHeight"/> pixels, as runs along
/// the rows, bottom row first; small to keep whatever the area's size.
/// </summary>
public sealed class FillRegion
{
    public FillRegion(int pageWidth, int pageHeight, IReadOnlyList<FillSpan> spans)
    {
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        Spans = spans;
        if (spans.Count == 0)
        {
            return;
        }
        (Left, Bottom, Right, Top) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        foreach (var span in spans)
        {
            Left = Math.Min(Left, span.X);
            Right = Math.Max(Right, span.X + span.Length - 1);
            Bottom = Math.Min(Bottom, span.Y);
            Top = Math.Max(Top, span.Y);
            PixelCount += span.Length;
        }
    }

    public int PageWidth { get; }

    public int PageHeight { get; }

    public IReadOnlyList<FillSpan> Spans { get; }

    /// <summary>The box of the filled pixels, edges included.</summary>
    public int Left { get; }

    public int Bottom { get; }

    public int Right { get; }

    public int Top { get; }

    public int Width => Right - Left + 1;

    public int Height => Top - Bottom + 1;

    public int PixelCount { get; }

    public bool IsEmpty => Spans.Count == 0;

    /// <summary>The same area on a page of another size: each row and column of the new size takes the old pixel under its centre.</summary>
    public FillRegion ScaledTo(int pageWidth, int pageHeight)
    {
        if (pageWidth == PageWidth && pageHeight == PageHeight)
        {
            return this;
        }
        var rows = Spans.GroupBy(s => s.Y).ToDictionary(g => g.Key, g => g.ToArray());
        var spans = new List<FillSpan>();
        for (var y = 0; y < pageHeight; y++)
        {
            if (!rows.TryGetValue((int)((y + 0.5f) * PageHeight / pageHeight), out var row))
            {
                continue;
            }
            foreach (var span in row)
            {
                var x0 = (int)MathF.Ceiling((float)span.X * pageWidth / PageWidth - 0.5f);
                var x1 = (int)MathF.Ceiling((float)(span.X + span.Length) * pageWidth / PageWidth - 0.5f);
                if (x1 > x0)
                {
                    spans.Add(new FillSpan(y, Math.Max(0, x0), Math.Min(pageWidth, x1) - Math.Max(0, x0)));
                }
            }
        }
        return new FillRegion(pageWidth, pageHeight, spans);
    }
}
