using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The saved-picture store: one PNG per colouring page, named after the picture with ".png" appended, in the
/// folder "Screenshot" of the persistent data directory. The colouring-book chooser reads the same files.
/// Beside a page's picture lie its document (".page"), and for a page that had only a flat picture before it
/// had a document, that first picture (".under.png"), shown under the document's strokes.
/// </summary>
public static class SavedPictures
{
    public const string FolderName = "Screenshot";

    /// <summary>The largest saved picture read: many times what a screenshot's PNG takes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static string Folder(Game game) => game.Files.Path + "/" + FolderName;

    /// <summary>The file of a picture; null for a name that is not a plain content name, so that no path can come from it.</summary>
    public static string? FileOf(Game game, string pictureName) => FileWithSuffix(game, pictureName, ".png");

    /// <summary>The page document of a picture, on the same terms as <see cref="FileOf"/>.</summary>
    public static string? DocumentOf(Game game, string pictureName) => FileWithSuffix(game, pictureName, ".page");

    /// <summary>The flat picture kept under a page's strokes, on the same terms as <see cref="FileOf"/>.</summary>
    public static string? UnderPictureOf(Game game, string pictureName) => FileWithSuffix(game, pictureName, ".under.png");

    /// <summary>The log line for a picture name that was refused.</summary>
    public static string Refusal(string pictureName) =>
        $"Picture name refused: \"{string.Concat(pictureName.Select(c => char.IsControl(c) ? '?' : c))}\"";

    /// <summary>The log line for a saved picture that could not be shown.</summary>
    public static string LoadError(string file, string reason) => $"Load Error: {file}: {reason}";

    /// <summary>
    /// Reads a saved picture and decodes it no larger than it is shown (<paramref name="width"/> ×
    /// <paramref name="height"/> pixels, fitted inside or, with <paramref name="cover"/>, covering). Safe to run
    /// off the frame loop: it touches nothing but the file.
    /// </summary>
    public static SavedDrawing Read(DataDirectory files, string file, int width, int height, bool cover)
    {
        var read = files.ReadFile(file, MaxFileBytes);
        if (read.Outcome == StoreReadOutcome.Missing)
        {
            return new SavedDrawing(file, null, null);
        }
        if (!read.IsRead)
        {
            return new SavedDrawing(file, null, read.Reason);
        }
        return PngCodec.TryDecodeScaled(read.Bytes, width, height, cover, out var image, out var error)
            ? new SavedDrawing(file, image, null)
            : new SavedDrawing(file, null, error);
    }

    private static string? FileWithSuffix(Game game, string pictureName, string suffix) =>
        ContentNames.IsPlainName(pictureName) ? Folder(game) + "/" + pictureName + suffix : null;
}

/// <summary>A saved picture as read: its pixels, or why it could not be read, or neither when there is none.</summary>
public sealed record SavedDrawing(string File, DecodedImage? Image, string? Failure)
{
    /// <summary>A new texture of the pixels, or null when there are none.</summary>
    public Texture? ToTexture(string name)
    {
        if (Image is null)
        {
            return null;
        }
        var texture = new Texture(0, 0) { Name = name };
        texture.Replace(Image.Width, Image.Height, Image.Rgba);
        return texture;
    }
}
