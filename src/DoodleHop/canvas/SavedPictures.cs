using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The saved-picture store: one PNG per colouring page, named after the picture with ".png" appended, in the
/// folder "Screenshot" of the persistent data directory. The colouring-book chooser reads the same files.
/// </summary>
public static class SavedPictures
{
    public const string FolderName = "Screenshot";

    public static string Folder(Game game) => game.Files.Path + "/" + FolderName;

    /// <summary>The file of a picture; null for a name that is not a plain content name, so that no path can come from it.</summary>
    public static string? FileOf(Game game, string pictureName) =>
        ContentNames.IsPlainName(pictureName) ? Folder(game) + "/" + pictureName + ".png" : null;

    /// <summary>The log line for a picture name that was refused.</summary>
    public static string Refusal(string pictureName) =>
        $"Picture name refused: \"{string.Concat(pictureName.Select(c => char.IsControl(c) ? '?' : c))}\"";
}
