using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page's pixel grid where the page is shown: <see cref="Width"/> × <see cref="Height"/> pixels over the
/// rectangle <see cref="Local"/> of the picture's own space, row 0 at the bottom.
/// </summary>
public readonly record struct PageGrid(Affine LocalToWorld, RectF Local, int Width, int Height)
{
    /// <summary>Pixels per canvas unit of a page shown without a picture to take the size from.</summary>
    private const float PixelsPerUnit = 2f;

    private readonly Affine _worldToLocal = LocalToWorld.Inverse();

    /// <summary>The grid of the picture's pixels over the part of its element that it is drawn in.</summary>
    public static PageGrid Of(Image picture)
    {
        var local = picture.SpriteRect();
        var (width, height) = picture.Sprite is { } sprite
            ? ((int)sprite.Rect.Width, (int)sprite.Rect.Height)
            : ((int)MathF.Ceiling(local.Width * PixelsPerUnit), (int)MathF.Ceiling(local.Height * PixelsPerUnit));
        return new PageGrid(picture.Transform.WorldMatrix, local, Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>Page pixels per world unit.</summary>
    public float PixelsPerWorldUnit => Width / (Local.Width * LocalToWorld.AxisScale.X);

    /// <summary>The point of the grid, in pixels, under a world point.</summary>
    public Vector2 ToPixel(Vector3 world)
    {
        var local = _worldToLocal.Apply(new Vector2(world.X, world.Y));
        return (local - Local.Min) / Local.Size * new Vector2(Width, Height);
    }

    /// <summary>The world point at a point of the grid given in pixels.</summary>
    public Vector2 ToWorld(Vector2 pixel) => LocalToWorld.Apply(Local.Min + pixel / new Vector2(Width, Height) * Local.Size);

    public bool Contains(Vector2 pixel) => pixel.X >= 0f && pixel.Y >= 0f && pixel.X < Width && pixel.Y < Height;
}
