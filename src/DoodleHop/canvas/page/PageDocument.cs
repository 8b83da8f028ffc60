using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>How a stroke was drawn: with a colour, with the rainbow brush, or with the eraser.</summary>
public enum BrushKind : byte
{
    Colour = 0,
    Rainbow = 1,
    Eraser = 2,
}

/// <summary>One step of the page's undo order: a stroke, a fill or a placed sticker.</summary>
public abstract record PageEntry;

/// <summary>
/// A stroke: its brush, colour, width and points, all in page units; a rainbow stroke also says which of the
/// rainbow's hues it starts with.
/// </summary>
public sealed record PageStroke(BrushKind Brush, Color Colour, float Width, Vector2[] Points, int RainbowStart = 0) : PageEntry;

/// <summary>
/// A fill of the paint pot: its colour, or the rainbow, and its area as runs of pixels of the page's picture,
/// which was <see cref="Region"/>'s page width × page height pixels when the fill was made.
/// </summary>
public sealed record PageFill(Color Colour, bool Rainbow, FillRegion Region) : PageEntry;

/// <summary>A placed sticker: its kind (0 to 4), its sprite's name, its centre in page units and its scale.</summary>
public sealed record PageSticker(int Kind, string Name, Vector2 Position, float Scale) : PageEntry
{
    /// <summary>A sticker's side on the page at scale 1, in page units, whatever the size of its art.</summary>
    public const float Side = 150f;
}

/// <summary>
/// Everything a child put on a colouring page, oldest first, so that the page can be built again live.
/// Page units are those of the picture's own rectangle: 540 high, the origin at its centre, y up.
/// <see cref="OverSavedPicture"/> says the entries lie over a flat picture kept from before the page had a
/// document; that picture is shown under them. The page's history comes with it, so that undo and redo
/// outlast the visit.
/// </summary>
public sealed record PageDocument(IReadOnlyList<PageEntry> Entries, bool OverSavedPicture = false)
{
    public static PageDocument Empty => new([]);

    /// <summary>The steps that can be undone, oldest first, made on <see cref="Entries"/>.</summary>
    public IReadOnlyList<PageStep> Undo { get; init; } = [];

    /// <summary>The steps that can be done again, the next one first.</summary>
    public IReadOnlyList<PageStep> Redo { get; init; } = [];

    /// <summary>The page with its history, as its document keeps it.</summary>
    public static PageDocument Of(PageHistory history, bool overSavedPicture) =>
        new([.. history.Entries], overSavedPicture) { Undo = [.. history.UndoSteps], Redo = [.. history.RedoSteps] };

    public PageHistory ToHistory() => new(Entries, Undo, Redo);

    public int PointCount => Entries.OfType<PageStroke>().Sum(s => s.Points.Length);
}
