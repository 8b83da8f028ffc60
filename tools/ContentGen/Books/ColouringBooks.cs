using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>Writes every colouring book under Sprite/colecciones.</summary>
internal static class ColouringBooks
{
    public static void Write(ContentOutput output, OpenMojiPackage moji)
    {
        var pictures =
            from entry in BookCatalog.Books
            from page in entry.Pages
            select (PageFormat.PathFor(entry.Book, page.Suffix), (Func<SKBitmap>)(() => Render(page, moji)));
        var freePages =
            from page in FreePages.Pages
            select (PageFormat.PathFor(FreePages.Book, page.Suffix), (Func<SKBitmap>)(() => FreePages.Render(page.Draw)));
        output.WritePngs(pictures.Concat(freePages));
    }

    private static SKBitmap Render(ColouringPage page, OpenMojiPackage moji)
    {
        var bitmap = Raster.Draw(PageFormat.Width, PageFormat.Height, canvas =>
        {
            foreach (var motif in page.Motifs)
            {
                LineArt.Draw(canvas, moji, motif.Hexcode, motif.BoxIn(PageFormat.DrawableArea), motif.StrokePx, motif.Rotation);
            }
        });
        LineArt.ToBlackInk(bitmap);
        return bitmap;
    }
}
