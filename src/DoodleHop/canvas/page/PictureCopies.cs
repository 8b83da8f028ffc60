using System.Globalization;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Copies of the saved pages for the parent, in the user's Pictures folder under "Doodle Hop": one file per
/// page and day, named by book, picture and date, replaced as the page is saved again that day; and a file of
/// its own, named by date and time and never overwritten, for each picture saved on purpose. Nothing is
/// written through a link in place of the "Doodle Hop" folder.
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
        var stem = Path.Combine(folder, $"{Title(pictureName)} {at.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture)}");
        var file = stem + ".png";
        for (var n = 2; File.Exists(file); n++)
        {
            file = $"{stem} ({n}).png";
        }
        return file;
    }

    /// <summary>The day's copy of <paramref name="pictureName"/> ("frog_01_frog" gives "frog 01_frog 2025-06-03.png").</summary>
    public static string DayFile(string folder, string pictureName, DateTime day) =>
        Path.Combine(folder, $"{Title(pictureName)} {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}.png");

    /// <summary>Writes a copy atomically, making the folder if needed; returns the problem, or null.</summary>
    public static string? Write(string file, byte[] png)
    {
        var folder = Path.GetDirectoryName(file)!;
        if (new DirectoryInfo(folder).LinkTarget is { } target)
        {
            return $"{folder} is a link to {target}; no copy is written through it";
        }
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(file, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string Title(string pictureName)
    {
        var separator = pictureName.IndexOf('_', StringComparison.Ordinal);
        return separator < 0 ? pictureName : $"{pictureName[..separator]} {pictureName[(separator + 1)..]}";
    }
}
