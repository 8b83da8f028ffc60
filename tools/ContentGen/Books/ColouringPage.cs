using SkiaSharp;

namespace ContentGen.Books;

/// <summary>
/// One OpenMoji drawing placed on a page: centre and box size as fractions of the page's drawable area.
/// </summary>
internal sealed record Motif(string Hexcode, float X, float Y, float Width, float Height, float Rotation = 0)
{
    public SKRect BoxIn(SKRect area)
    {
        var centre = new SKPoint(area.Left + (X * area.Width), area.Top + (Y * area.Height));
        var size = new SKSize(Width * area.Width, Height * area.Height);
        return SKRect.Create(centre.X - (size.Width / 2), centre.Y - (size.Height / 2), size.Width, size.Height);
    }
}

/// <summary>A colouring page built from OpenMoji line art; its file is &lt;book&gt;_&lt;suffix&gt;.png.</summary>
internal sealed record ColouringPage(string Suffix, IReadOnlyList<Motif> Motifs)
{
    /// <summary>One big subject filling the page, with any small extras beside it.</summary>
    public static ColouringPage Single(string suffix, string hexcode, params Motif[] extras) =>
        new(suffix, [new Motif(hexcode, 0.5f, 0.5f, 0.94f, 0.94f), .. extras]);
}
