using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>What reading a picture's board found: the board (null when there is none to use) and the line to log, if any.</summary>
public sealed record BoardRead(PixelArtBoard? Board, string? Problem);

/// <summary>A board kept for one picture of the app's pixel art.</summary>
public sealed record KeptBoard(string Picture, PixelArtBoard Board);

/// <summary>
/// The boards kept per pixel-art picture, one file each in the data folder's "PixelArt" folder, written
/// atomically. These calls touch only the data directory and what they are handed, and never log, so they
/// may run off the frame loop; their results say what to log.
/// </summary>
public static class PixelArtBoards
{
    public const string FolderName = "PixelArt";
    public const string Extension = ".board";

    public static string Folder(DataDirectory files) => files.Path + "/" + FolderName;

    /// <summary>The board file of <paramref name="picture"/>; null for a name that is not a plain content name, so no path comes from it.</summary>
    public static string? FileOf(DataDirectory files, string picture) =>
        ContentNames.IsPlainName(picture) ? Folder(files) + "/" + picture + Extension : null;

    /// <summary>
    /// Reads the board of <paramref name="picture"/>, whose paints are indexes below <paramref name="paintCount"/>.
    /// A file that cannot be read or used is set aside under a new name, never deleted, and the board starts empty.
    /// </summary>
    public static BoardRead Read(DataDirectory files, string picture, int paintCount)
    {
        var (board, file, bytes, reason) = Load(files, picture, paintCount);
        if (board is not null || reason is null)
        {
            return new BoardRead(board, null);
        }
        if (FileOf(files, picture) is null)
        {
            return new BoardRead(null, $"Pixel-art board {file} cannot be read ({reason}); the board starts empty");
        }
        // What cannot be read is set aside too, so that the next change neither replaces it nor fails on it.
        var problem = bytes is null ? "cannot be read" : "cannot be used";
        return new BoardRead(null, $"Pixel-art board {file} {problem} ({reason}); moved to {SetAside(files, file!)}; the board starts empty");
    }

    /// <summary>Renames whatever is at <paramref name="file"/> to a free name beside it; returns that name, or where it went instead.</summary>
    private static string SetAside(DataDirectory files, string file)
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

    /// <summary>Writes the board of <paramref name="picture"/> atomically; returns the problem, or null.</summary>
    public static string? Write(DataDirectory files, string picture, PixelArtBoard board)
    {
        if (FileOf(files, picture) is not { } file)
        {
            return $"no board can be kept for the picture name \"{ContentNames.Printable(picture)}\"";
        }
        try
        {
            files.CreateDirectory(Folder(files));
            files.WriteAllBytes(file, PixelArtBoardFormat.Encode(board));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The boards kept for <paramref name="pictures"/>, in their order; a picture without a usable board is left out, and nothing is moved.</summary>
    public static IReadOnlyList<KeptBoard> List(DataDirectory files, IEnumerable<string> pictures, int paintCount) =>
        [.. pictures.Select(picture => (picture, Load(files, picture, paintCount).Board))
            .Where(kept => kept.Board is not null)
            .Select(kept => new KeptBoard(kept.picture, kept.Board!))];

    /// <summary>The boards kept for the app's pixel-art pictures, with the board's own paints.</summary>
    public static IReadOnlyList<KeptBoard> List(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return List(game.Files, game.Content.ImageNamesIn(ChoosePixelType.PicturesFolder), ButtonColors.Load(game).Count);
    }

    /// <summary>The board, or why there is none: with the file's bytes when they were read but are unusable.</summary>
    private static (PixelArtBoard? Board, string? File, byte[]? Bytes, string? Reason) Load(DataDirectory files, string picture, int paintCount)
    {
        if (FileOf(files, picture) is not { } file)
        {
            return (null, ContentNames.Printable(picture), null, "not a picture name");
        }
        var read = files.ReadFile(file, PixelArtBoardFormat.MaxBytes);
        if (!read.IsRead)
        {
            return (null, file, null, read.Outcome == StoreReadOutcome.Missing ? null : read.Reason);
        }
        if (PixelArtBoardFormat.Decode(read.Bytes, out var reason) is not { } board)
        {
            return (null, file, read.Bytes, reason);
        }
        return board.Cells.Any(cell => cell >= paintCount)
            ? (null, file, read.Bytes, "it names a paint the board does not have")
            : (board, file, null, null);
    }
}
