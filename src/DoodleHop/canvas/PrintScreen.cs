using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Renders a camera into a new texture.</summary>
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
}
