using System.Globalization;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Copies of the saved pages for the parent, in the user's Pictures folder under "Doodle Hop": one file per
/// saving session of a page (a visit to the canvas), named by book, picture and the session's date and time,
/// rewritten as the page is saved during that visit and never overwriting an earlier one.
/// </summary>
public static class PictureCopies
{
    public const string FolderName = "Doodle Hop";

    /// <summary>Whether copies are made: the run has a folder for them and the preference does not turn them off.</summary>
    public static bool AreOn(Game game) => game.PictureCopiesFolder is not null && game.Preferences.GetInt(PrefKeys.NoPictureCopies) != 1;

    /// <summary>The folder under the user's Pictures folder; null when the user has none.</summary>
    public static string? DefaultFolder() => UserFolders.PicturesHome() is { } pictures ? Path.Combine(pictures, FolderName) : null;

    /// <summary>
    /// A file for a new saving session of <paramref name="pictureName"/> ("frog_01_frog" gives
    /// "frog 01_frog 2025-06-03 14.22.05.png"); a number is added when that name is taken.
    /// </summary>
    public static string NewFile(string folder, string pictureName, DateTime at)
    {
        var separator = pictureName.IndexOf('_', StringComparison.Ordinal);
        var title = separator < 0 ? pictureName : $"{pictureName[..separator]} {pictureName[(separator + 1)..]}";
        var stem = Path.Combine(folder, $"{title} {at.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture)}");
        var file = stem + ".png";
        for (var n = 2; File.Exists(file); n++)
        {
            file = $"{stem} ({n}).png";
        }
        return file;
    }

    /// <summary>Writes a copy atomically, making the folder if needed; returns the problem, or null.</summary>
    public static string? Write(string file, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.WriteAllBytes(file, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
