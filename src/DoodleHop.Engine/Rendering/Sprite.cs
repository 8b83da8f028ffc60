using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A named part of a texture: a rectangle in pixels and a pivot (0..1 within the rectangle).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name;
    }

    /// <summary>The whole texture, pivot at the centre, named after the texture.</summary>
    public static Sprite FromTexture(Texture texture) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), texture.Name);

    public Texture Texture { get; }

    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    public string Name { get; }

    /// <summary>The rectangle as texture coordinates, 0..1, origin bottom-left.</summary>
    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>The alpha of the sprite at a point given in 0..1 across its rectangle.</summary>
    public float AlphaAt(Vector2 normalized)
    {
        var x = (int)Rect.X + PixelAcross(normalized.X, Rect.Width);
        var y = (int)Rect.Y + PixelAcross(normalized.Y, Rect.Height);
        return Texture.GetPixel(x, y).A;
    }

    /// <summary>The pixel column (or row) that covers a point 0..1 across a span of pixels.</summary>
    private static int PixelAcross(float normalized, float span) =>
        Math.Clamp((int)MathF.Floor(normalized * span), 0, Math.Max(0, (int)span - 1));

    public override string ToString() => $"sprite {Name}";
}
