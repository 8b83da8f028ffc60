namespace DoodleHop.Engine;

/// <summary>A renderer that draws nothing: it keeps the last frame, and offscreen renders give blank textures.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public RenderFrame? LastFrame { get; private set; }

    public int FramesRendered { get; private set; }

    public int OffscreenRenders { get; private set; }

    public void Render(RenderFrame frame)
    {
        LastFrame = frame;
        FramesRendered++;
    }

    /// <summary>A texture of the frame's size filled with the first camera's background colour.</summary>
    public Texture RenderToTexture(RenderFrame frame)
    {
        OffscreenRenders++;
        var texture = new Texture(frame.Width, frame.Height);
        var background = frame.Passes.FirstOrDefault()?.View.Background ?? Color.Black;
        var (r, g, b, a) = background.ToBytes();
        var pixels = texture.Rgba;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return texture;
    }
}
