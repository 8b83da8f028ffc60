using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The files of one colouring page in the saved-picture store: its picture, its document and the flat picture under it.</summary>
public sealed record PageFiles(string Folder, string Name, string Picture, string Document, string UnderPicture)
{
    /// <summary>The page's files; null for a name that is not a plain content name, so that no path can come from it.</summary>
    public static PageFiles? Of(Game game, string pictureName) => In(game.Files, pictureName);

    /// <summary>The page's files in a data directory, on the same terms as <see cref="Of"/>.</summary>
    public static PageFiles? In(DataDirectory files, string pictureName)
    {
        if (!ContentNames.IsPlainName(pictureName))
        {
            return null;
        }
        var folder = files.Path + "/" + SavedPictures.FolderName;
        var stem = folder + "/" + pictureName;
        return new PageFiles(folder, pictureName, stem + ".png", stem + ".page", stem + ".under.png");
    }
}
