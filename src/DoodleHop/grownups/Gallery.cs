using System.Collections.Immutable;
using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// Every picture the child has made: the saved page of each of the books' pictures and each finished pixel-art
/// board, grouped by book, the book with the newest picture first and each book's pictures newest first.
/// Only the app's own picture names are looked up, so no other file in the data folder is ever shown.
/// </summary>
public static class Gallery
{
    public const string PixelArtBook = "pixel_art";

    /// <summary>The books' folders under the colouring books' content, in the menu's order.</summary>
    public static readonly ImmutableArray<string> Books = ["frog", "cloth", "scatter", "makeup", "free"];

    public const string BooksFolder = "Sprite/colecciones/";

    /// <summary>Lists the pictures; it reads the folders, so run it off the frame loop.</summary>
    public static IReadOnlyList<GalleryPicture> List(DataDirectory files, IReadOnlyDictionary<string, IReadOnlyList<string>> pagesByBook, IReadOnlyList<KeptBoard> boards)
    {
        var pages = pagesByBook.SelectMany(book => book.Value.Select(name => SavedPage(files, book.Key, name))).OfType<GalleryPicture>();
        var pixelArt = boards.Where(b => b.Board.Finished).Select(b => FinishedBoard(files, b)).OfType<GalleryPicture>();
        return
        [
            .. pages.Concat(pixelArt)
                .GroupBy(p => p.Book)
                .OrderByDescending(book => book.Max(p => p.SavedAt))
                .SelectMany(book => book.OrderByDescending(p => p.SavedAt).ThenBy(p => p.Name, StringComparer.Ordinal)),
        ];
    }

    /// <summary>The content's picture names by book, for <see cref="List(DataDirectory, IReadOnlyDictionary{string, IReadOnlyList{string}}, IReadOnlyList{KeptBoard})"/>.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> PagesByBook(Game game) =>
        Books.ToDictionary(book => book, book => game.Content.ImageNamesIn(BooksFolder + book));

    private static GalleryPicture? SavedPage(DataDirectory files, string book, string name)
    {
        var file = files.Path + "/" + SavedPictures.FolderName + "/" + name + ".png";
        return ContentNames.IsPlainName(name) && files.LastWriteUtc(file) is { } at ? new GalleryPicture(name, book, file, at) : null;
    }

    private static GalleryPicture? FinishedBoard(DataDirectory files, KeptBoard kept) =>
        PixelArtBoards.FileOf(files, kept.Picture) is { } file && files.LastWriteUtc(file) is { } at
            ? new GalleryPicture(kept.Picture, PixelArtBook, file, at, kept.Board)
            : null;
}
