namespace DoodleHop.Engine;

/// <summary>An offscreen target a camera can render into; after a render its pixels are in <see cref="Pixels"/>.</summary>
public sealed class RenderTarget : IDisposable
{
    public RenderTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>What the last render drew, row 0 at the bottom; null before the first render.</summary>
    public Texture? Pixels { get; internal set; }

    public void Dispose()
    {
        Pixels?.Dispose();
        Pixels = null;
    }
}
