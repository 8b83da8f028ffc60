using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The files of one colouring page in the saved-picture store: its picture, its document and the flat picture under it.</summary>
public sealed record PageFiles(string Folder, string Name, string Picture, string Document, string UnderPicture)
{
    /// <summary>The page's files; null for a name that is not a plain content name, so that no path can come from it.</summary>
    public static PageFiles? Of(Game game, string pictureName) =>
        SavedPictures.FileOf(game, pictureName) is { } picture
            ? new PageFiles(SavedPictures.Folder(game), pictureName, picture, SavedPictures.DocumentOf(game, pictureName)!, SavedPictures.UnderPictureOf(game, pictureName)!)
            : null;
}
