/*
 * Queues each page as a path with a delegate that draws it, so bitmaps are made only when
 * ContentOutput asks for them. Rendering a catalogue page also records its seeds, which is why the
 * pictures must be written before the seed list.
 */
using System.Collections.Concurrent;
using ContentGen.Core;
using ContentGen.PageCheck;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>Writes every colouring book under Sprite/colecciones, and the list of points inside each page's parts.</summary>
internal static class ColouringBooks
{
    public static void Write(ContentOutput output, OpenMojiPackage moji)
    {
        var seeds = new ConcurrentDictionary<string, IReadOnlyList<(int X, int Y)>>();
        var pictures =
            from entry in BookCatalog.Books
            from page in entry.Pages
            select (PageFormat.PathFor(entry.Book, page.Suffix), (Func<SKBitmap>)(() =>
            {
                var composed = PageComposer.Render(page, moji);
                // Stored as a side effect of rendering; the concurrent dictionary allows delegates
                // on different threads to add their entries at once.
                seeds[PageFormat.NameOf(entry.Book, page.Suffix)] = composed.Seeds;
                return composed.Bitmap;
            }));
        // Free pages record no seeds and so are left out of the seed list.
        var freePages =
            from page in FreePages.Pages
            select (PageFormat.PathFor(FreePages.Book, page.Suffix), (Func<SKBitmap>)(() => FreePages.Render(page.Draw)));
        output.WritePngs(pictures.Concat(freePages));
        // Walks the catalogue again so the list keeps its order, whatever order rendering finished
        // in; a page not yet rendered would throw at seeds[name].
        output.WriteText(PartSeedList.RelativePath, PartSeedList.Format(
            from entry in BookCatalog.Books
            from page in entry.Pages
            let name = PageFormat.NameOf(entry.Book, page.Suffix)
            select (name, seeds[name])));
    }

    /// <summary>Every colouring page with its closed areas tinted by the fill rule, book by book.</summary>
    public static void WritePageSheet(ContentOutput output, FontAssets fonts, string path) =>
        ContactSheet.Write(path, fonts, [.. output.Images
            .Where(image => image.StartsWith(PageFormat.Folder, StringComparison.Ordinal))
            .Select(image => (Path.GetFileNameWithoutExtension(image),
                (Func<SKBitmap>)(() => TintedPage.Render(InkMask.FromPng(output.FullPath(image))))))], columns: 8, cell: 360);
}
