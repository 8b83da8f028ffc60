using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>What one save writes: the page's document and picture, with the parent's copy where wanted.</summary>
/// <param name="KeepFlatPictureUnder">The page opened on a flat picture and no document: that picture is kept under the strokes first.</param>
public sealed record PageSave(PageFiles Files, PagePicture Picture, bool KeepFlatPictureUnder, string? CopyFile);

/// <summary>What a save did: the problem that stopped it, or the copy's own problem; null where all went well.</summary>
public sealed record PageSaveResult(string? Problem, string? CopyProblem);

/// <summary>
/// A page as its files hold it: its document, or the flat picture to show under it (the saved picture when
/// there is no usable document, the kept picture when the document lies over one), and the line to log
/// when the document could not be used.
/// </summary>
public sealed record OpenedPage(PageDocument? Document, SavedDrawing? Flat, string? Problem, bool HasNoDocument);

/// <summary>
/// A page's files in the saved-picture store. Opening and saving run off the frame loop, one after
/// another in <see cref="Game.Background"/>; they touch only the data directory and what they are handed,
/// and never log: their results say what to.
/// </summary>
public static class PageStore
{
    /// <summary>Reads the page; a document that cannot be used is set aside under a new name, never deleted.</summary>
    /// <param name="stickers">The app's stickers as "kind/name": a document naming another is not used.</param>
    public static OpenedPage Open(DataDirectory files, PageFiles page, IReadOnlySet<string> stickers, int width, int height)
    {
        var read = files.ReadFile(page.Document, PageDocumentFormat.MaxBytes);
        PageDocument? document = null;
        string? problem = null;
        if (read.Outcome == StoreReadOutcome.Refused)
        {
            problem = $"Page document {page.Document} cannot be read ({read.Reason}); the page opens with its saved picture";
        }
        else if (read.IsRead)
        {
            if (!PageDocumentFormat.TryDecode(read.Bytes, out document, out var reason))
            {
                problem = SetAside(files, page, read.Bytes, reason);
            }
            else if (document.Entries.OfType<PageSticker>().Any(s => !stickers.Contains($"{s.Kind}/{s.Name}")))
            {
                document = null;
                problem = SetAside(files, page, read.Bytes, "it names a sticker the app does not have");
            }
        }
        var flat = document switch
        {
            null => SavedPictures.Read(files, page.Picture, width, height, cover: false),
            { OverSavedPicture: true } => SavedPictures.Read(files, page.UnderPicture, width, height, cover: false),
            _ => null,
        };
        return new OpenedPage(document, flat, problem, read.Outcome == StoreReadOutcome.Missing);
    }

    /// <summary>
    /// Writes a save: draws and encodes the picture, then writes the flat picture kept under the strokes, the
    /// document and the picture, each atomically, in that order.
    /// </summary>
    public static PageSaveResult Write(DataDirectory files, PageSave save)
    {
        var page = save.Files;
        byte[] png;
        try
        {
            png = save.Picture.EncodeToPng();
            files.CreateDirectory(page.Folder);
            if (save.KeepFlatPictureUnder && !files.FileExists(page.UnderPicture))
            {
                var flat = files.ReadFile(page.Picture, SavedPictures.MaxFileBytes);
                if (!flat.IsRead)
                {
                    return new PageSaveResult($"the picture to keep under the page cannot be read ({flat.Reason})", null);
                }
                files.WriteAllBytes(page.UnderPicture, flat.Bytes);
            }
            files.WriteAllBytes(page.Document, PageDocumentFormat.Encode(save.Picture.Document));
            files.WriteAllBytes(page.Picture, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new PageSaveResult(e.Message, null);
        }
        return new PageSaveResult(null, save.CopyFile is { } copy ? PictureCopies.Write(copy, png) : null);
    }

    /// <summary>Moves an unusable document out of the way, keeping its bytes; returns the line that says so.</summary>
    private static string SetAside(DataDirectory files, PageFiles page, byte[] bytes, string reason)
    {
        var aside = AsideName.For(page.Document, files.FileExists);
        try
        {
            files.WriteAllBytes(aside, bytes);
            files.DeleteFile(page.Document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = $"nowhere ({e.Message})";
        }
        return $"Page document {page.Document} cannot be used ({reason}); moved to {aside}; the page opens with its saved picture";
    }
}
