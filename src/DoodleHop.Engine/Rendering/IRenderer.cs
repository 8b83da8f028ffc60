namespace DoodleHop.Engine;

/// <summary>Draws frames: to the screen, or offscreen into a texture whose pixels are read back.</summary>
public interface IRenderer
{
    void Render(RenderFrame frame);

    /// <summary>Draws <paramref name="frame"/> into an offscreen target of its size and returns its pixels (row 0 at the bottom).</summary>
    Texture RenderToTexture(RenderFrame frame);
}
