namespace DoodleHop;

/// <summary>
/// One picture's board as kept between visits: each cell's paint as an index into the board's paint colours
/// (<see cref="Unpainted"/> where nothing is painted), and whether the picture has ever been finished, which
/// stays true when the child starts the picture again.
/// </summary>
public sealed record PixelArtBoard(IReadOnlyList<int> Cells, bool Finished)
{
    public const int Side = 10;
    public const int CellCount = Side * Side;
    public const int Unpainted = -1;

    /// <summary>The highest paint index a board may hold: far more colours than a row of swatches can show.</summary>
    public const int MaxPaintIndex = 99;

    public static PixelArtBoard Empty => new(Enumerable.Repeat(Unpainted, CellCount).ToArray(), Finished: false);

    public bool HasPaint => Cells.Any(cell => cell != Unpainted);

    public bool SameAs(PixelArtBoard other) => Finished == other.Finished && Cells.SequenceEqual(other.Cells);
}
