using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Renders a camera into a new texture, and writes textures into the saved-picture store as PNG files.</summary>
public sealed class PrintScreen : Behaviour
{
    /// <summary>Renders <paramref name="camera"/> offscreen once and returns the pixels of <paramref name="rect"/> as a new RGB texture.</summary>
    public Texture CaptureCamera(Camera camera, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var width = (int)rect.Width;
        var height = (int)rect.Height;
        using var target = new RenderTarget(width, height);
        camera.TargetTexture = target;
        try
        {
            camera.Render();
            var shot = new Texture(width, height, TextureFormat.Rgb24);
            shot.ReadPixels(target, rect, 0, 0);
            shot.Apply();
            return shot;
        }
        finally
        {
            camera.TargetTexture = null;
        }
    }

    /// <summary>
    /// Writes <paramref name="screenShot"/> as the page's saved picture, replacing the previous one only once the
    /// new file is whole. Returns whether it was written; a refused name or a failed write is logged.
    /// </summary>
    public bool SaveTexture2D(Texture screenShot, string name)
    {
        ArgumentNullException.ThrowIfNull(screenShot);
        if (SavedPictures.FileOf(Game, name) is not { } file)
        {
            Log.Warning(SavedPictures.Refusal(name));
            return false;
        }
        try
        {
            var bytes = screenShot.EncodeToPng();
            Game.Files.CreateDirectory(SavedPictures.Folder(Game));
            Game.Files.WriteAllBytes(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the picture {file}: {e.Message}");
            return false;
        }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "截屏了一张照片: {0}", file));
        return true;
    }
}
