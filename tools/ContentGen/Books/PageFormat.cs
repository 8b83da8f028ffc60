using SkiaSharp;

namespace ContentGen.Books;

/// <summary>Size of every colouring page: shown 700 × 540 in the drawing area, stored at twice that.</summary>
internal static class PageFormat
{
    public const int Width = 1400;
    public const int Height = 1080;
    public const int Margin = 40;

    /// <summary>Where drawings may go: the page less its margin.</summary>
    public static SKRect DrawableArea => new(Margin, Margin, Width - Margin, Height - Margin);

    public static string PathFor(string book, string suffix) => $"Sprite/colecciones/{book}/{book}_{suffix}.png";
}
