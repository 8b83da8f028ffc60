using System.Numerics;

namespace DoodleHop.GrownUps;

/// <summary>
/// Where a page of pictures lies for the window's shape: as many rows and columns of slots of one size as fit
/// between the first row and the bottom edge, and between the arrows at the sides. A tall window gets more
/// rows, a wide one more columns; never fewer than three columns of two rows.
/// </summary>
public readonly record struct PictureGrid(int Columns, int Rows, Vector2 Size, float FirstRowY)
{
    public static Vector2 SlotSize => new(190f, 146f);
    public static Vector2 Spacing => new(214f, 160f);

    /// <summary>The arrows' centres lie this far in from the sides.</summary>
    public const float ArrowInset = 60f;

    /// <summary>Room the arrows take from each side: their inset and half their size.</summary>
    private const float ArrowRoom = ArrowInset + 52f;

    private const float BottomMargin = 10f;

    /// <param name="size">The section's size in design units, centred on the window.</param>
    /// <param name="firstRowBelowTop">How far below the top edge the first row's centre lies.</param>
    public static PictureGrid For(Vector2 size, float firstRowBelowTop)
    {
        var firstRow = size.Y * 0.5f - firstRowBelowTop;
        var room = new Vector2(size.X - 2f * ArrowRoom, firstRow - SlotSize.Y * 0.5f + size.Y * 0.5f - BottomMargin);
        var columns = Math.Max(3, (int)((room.X + Spacing.X - SlotSize.X) / Spacing.X));
        var rows = Math.Max(2, (int)(room.Y / Spacing.Y) + 1);
        return new PictureGrid(columns, rows, size, firstRow);
    }

    public int Count => Columns * Rows;

    /// <summary>The centre of slot <paramref name="index"/>, row by row from the top left.</summary>
    public Vector2 SlotAt(int index) =>
        new((index % Columns - (Columns - 1) * 0.5f) * Spacing.X, FirstRowY - index / Columns * Spacing.Y);

    /// <summary>The height halfway down the rows, where the arrows and the "nothing here" line stand.</summary>
    public float MiddleY => FirstRowY - (Rows - 1) * 0.5f * Spacing.Y;

    /// <summary>The arrows' distance from the middle, out at the sides.</summary>
    public float ArrowX => Size.X * 0.5f - ArrowInset;
}
