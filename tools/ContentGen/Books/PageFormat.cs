using SkiaSharp;

namespace ContentGen.Books;

/// <summary>Size and pen of every colouring page: shown 700 × 540 in the drawing area, stored at twice that.</summary>
internal static class PageFormat
{
    public const int Width = 1400;
    public const int Height = 1080;
    public const int Margin = 40;

    /// <summary>The one outline thickness of every page, in page pixels.</summary>
    public const float StrokePx = 14f;

    /// <summary>The content folder holding one folder per book.</summary>
    public const string Folder = "Sprite/colecciones/";

    /// <summary>Where drawings may go: the page less its margin.</summary>
    public static SKRect DrawableArea => new(Margin, Margin, Width - Margin, Height - Margin);

    public static string NameOf(string book, string suffix) => $"{book}_{suffix}";

    public static string PathFor(string book, string suffix) => $"{Folder}{book}/{NameOf(book, suffix)}.png";
}
