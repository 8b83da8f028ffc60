using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>What one save writes: the page's document and picture, with the parent's copy where wanted.</summary>
/// <param name="KeepFlatPictureUnder">The page opened on a flat picture and no document: that picture is kept under the strokes first.</param>
public sealed record PageSave(PageFiles Files, PagePicture Picture, bool KeepFlatPictureUnder, string? CopyFile);

/// <summary>
/// What a save did: the problem that stopped it, naming the file that failed, or the copy's own problem; null
/// where all went well. <paramref name="Moved"/> says what was found in the way of the page's files and moved aside;
/// <paramref name="KeptAsPicture"/>, why the page was kept as its picture rather than as its document.
/// </summary>
public sealed record PageSaveResult(string? Problem, string? CopyProblem, IReadOnlyList<string> Moved, string? KeptAsPicture = null);

/// <summary>
/// A page as its files hold it: its document, or the flat picture to show under it (the saved picture when
/// there is no usable document, the kept picture when the document lies over one), and the line to log
/// when a file could not be used. <paramref name="PictureIsStale"/> says the saved picture does not show the
/// document (older than it, missing or damaged), so that the page is saved again to draw it anew; when it
/// does show the document, <paramref name="Picture"/> holds its pixels, fitted to the window, for the canvas
/// to show while it makes the page's views.
/// </summary>
public sealed record OpenedPage(PageDocument? Document, SavedDrawing? Flat, string? Problem, bool HasNoDocument, bool PictureIsStale = false, DecodedImage? Picture = null);

/// <summary>
/// A page's files in the saved-picture store. Opening and saving run off the frame loop, one after
/// another in <see cref="Game.Background"/>; they touch only the data directory and what they are handed,
/// and never log: their results say what to. A save writes the document before the picture; a picture older
/// than its document is one a save did not finish, and the page opened on it says so.
/// </summary>
public static class PageStore
{
    /// <summary>
    /// Reads the page; a file that cannot be used is set aside under a new name, never deleted. Without a
    /// usable document the page opens on its saved picture, and that picture is the one a save keeps under it.
    /// </summary>
    /// <param name="stickers">The app's stickers as "kind/name": a document naming another is not used.</param>
    public static OpenedPage Open(DataDirectory files, PageFiles page, IReadOnlySet<string> stickers, int width, int height)
    {
        var (document, problem, missing) = ReadDocument(files, page, stickers);
        if (document is { OverSavedPicture: true })
        {
            var under = SavedPictures.Read(files, page.UnderPicture, width, height, cover: false);
            if (under.Image is not null)
            {
                var picture = ReadPictureOfDocument(files, page, width, height, ref problem);
                return new OpenedPage(document, under, problem, HasNoDocument: false, picture is null, picture);
            }
            // The strokes lie over a picture that is gone; the page's own picture still shows them all.
            problem = SetAsideDocument(files, page, under.Failure is { } failure
                ? $"the picture under it cannot be used: {failure}"
                : "the picture under it is missing");
            document = null;
        }
        if (document is not null)
        {
            var picture = ReadPictureOfDocument(files, page, width, height, ref problem);
            return new OpenedPage(document, null, problem, HasNoDocument: false, picture is null, picture);
        }
        // A picture kept under an earlier document goes aside with it: the page's picture is the one kept from now on.
        if (files.EntryExists(page.UnderPicture))
        {
            Note(ref problem, SetAside(files, page.UnderPicture, "it lay under a document that is gone"));
        }
        return new OpenedPage(null, ReadPicture(files, page.Picture, width, height, cover: false), problem, missing);
    }

    /// <summary>
    /// Reads a page's saved picture as <see cref="SavedPictures.Read"/> does; one that cannot be used (damaged,
    /// or not a regular file) is moved aside at once, so that a save never replaces it and it is reported once:
    /// its failure says where it went, for the one "Load Error" line of whoever showed it.
    /// </summary>
    public static SavedDrawing ReadPicture(DataDirectory files, string file, int width, int height, bool cover)
    {
        var picture = SavedPictures.Read(files, file, width, height, cover);
        return picture.Failure is { } failure ? picture with { Failure = $"{failure}; moved to {MoveAside(files, file)}" } : picture;
    }

    /// <summary>
    /// Writes a save: draws and encodes the picture, then writes the flat picture kept under the strokes, the
    /// document and the picture, each atomically, in that order. Whatever is in the way of one of them (a
    /// folder, a link, a FIFO) is moved aside first. A document that its reader would refuse (past a budget of
    /// <see cref="PageDocumentFormat"/>) is not written: the page is kept as its picture, which becomes the
    /// flat picture under an empty document, so that it opens again as it was, without the steps to undo.
    /// </summary>
    public static PageSaveResult Write(DataDirectory files, PageSave save)
    {
        var page = save.Files;
        var moved = new List<string>();
        var writing = page.Picture;
        byte[] png;
        string? keptAsPicture = null;
        try
        {
            png = save.Picture.EncodeToPng();
            var document = PageDocumentFormat.Encode(save.Picture.Document);
            if (PageDocumentFormat.Refusal(save.Picture.Document, document.Length) is { } refusal)
            {
                keptAsPicture = $"its document would not open again ({refusal}), so the page is kept as its picture, without its steps";
                document = PageDocumentFormat.Encode(new PageDocument([], OverSavedPicture: true));
            }
            files.CreateDirectory(page.Folder);
            if (keptAsPicture is not null)
            {
                writing = page.UnderPicture;
                WriteInPlace(files, page.UnderPicture, png, moved);
            }
            else if (save.KeepFlatPictureUnder && !files.FileExists(page.UnderPicture))
            {
                var flat = files.ReadFile(page.Picture, SavedPictures.MaxFileBytes);
                if (!flat.IsRead)
                {
                    return new PageSaveResult($"{page.Picture}: the picture to keep under the page cannot be read ({flat.Reason})", null, moved);
                }
                writing = page.UnderPicture;
                WriteInPlace(files, page.UnderPicture, flat.Bytes, moved);
            }
            writing = page.Document;
            WriteInPlace(files, page.Document, document, moved);
            writing = page.Picture;
            WriteInPlace(files, page.Picture, png, moved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new PageSaveResult($"{writing}: {e.Message}", null, moved);
        }
        return new PageSaveResult(null, save.CopyFile is { } copy ? PictureCopies.Write(copy, png) : null, moved, keptAsPicture);
    }

    private static (PageDocument? Document, string? Problem, bool Missing) ReadDocument(DataDirectory files, PageFiles page, IReadOnlySet<string> stickers)
    {
        var read = files.ReadFile(page.Document, PageDocumentFormat.MaxBytes);
        if (read.Outcome == StoreReadOutcome.Missing)
        {
            return (null, null, true);
        }
        if (!read.IsRead)
        {
            return (null, SetAsideDocument(files, page, read.Reason), false);
        }
        if (!PageDocumentFormat.TryDecode(read.Bytes, out var document, out var reason))
        {
            return (null, SetAsideDocument(files, page, reason), false);
        }
        return document.Entries.OfType<PageSticker>().Any(s => !stickers.Contains($"{s.Kind}/{s.Name}"))
            ? (null, SetAsideDocument(files, page, "it names a sticker the app does not have"), false)
            : (document, null, false);
    }

    /// <summary>
    /// The saved picture fitted into <paramref name="width"/> × <paramref name="height"/>, or null when it fails
    /// to show the document: missing, older than the document (a save stopped between the two) or damaged, in
    /// which case it is set aside before a save replaces it.
    /// </summary>
    private static DecodedImage? ReadPictureOfDocument(DataDirectory files, PageFiles page, int width, int height, ref string? problem)
    {
        var picture = SavedPictures.Read(files, page.Picture, width, height, cover: false);
        if (picture.Failure is { } damaged)
        {
            Note(ref problem, SetAside(files, page.Picture, damaged));
            return null;
        }
        return picture.Image is null || files.LastWriteUtc(page.Picture) < files.LastWriteUtc(page.Document) ? null : picture.Image;
    }

    private static void WriteInPlace(DataDirectory files, string file, ReadOnlySpan<byte> bytes, List<string> moved)
    {
        if (files.IsNotARegularFile(file))
        {
            var aside = AsideName.For(file, files.EntryExists);
            files.Move(file, aside);
            moved.Add($"Something other than a file was in the way of {file}; moved to {aside}");
        }
        files.WriteAllBytes(file, bytes);
    }

    private static string SetAsideDocument(DataDirectory files, PageFiles page, string reason) =>
        $"Page {SetAside(files, page.Document, reason)}; the page opens with its saved picture";

    /// <summary>Moves an unusable file out of the way by renaming it, keeping it whole; returns the line that says so.</summary>
    private static string SetAside(DataDirectory files, string file, string reason) =>
        $"file {file} cannot be used ({reason}); moved to {MoveAside(files, file)}";

    /// <summary>Renames the file to a new name beside it; returns that name, or where the move failed, why.</summary>
    private static string MoveAside(DataDirectory files, string file)
    {
        var aside = AsideName.For(file, files.EntryExists);
        try
        {
            files.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({e.Message})";
        }
    }

    private static void Note(ref string? problem, string line) => problem = problem is null ? $"Page {line}" : $"{problem}; {line}";
}
