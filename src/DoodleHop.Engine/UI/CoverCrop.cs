using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>Shows a picture in a frame of other proportions by cutting its sides (or top and bottom), never stretching it.</summary>
public static class CoverCrop
{
    private static readonly RectF Whole = new(0f, 0f, 1f, 1f);

    /// <summary>The middle part of <paramref name="texture"/> with the proportions of <paramref name="frame"/>, as texture coordinates.</summary>
    public static RectF Middle(Texture texture, Vector2 frame)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Middle(new Vector2(texture.Width, texture.Height), frame);
    }

    /// <summary>The middle part of a picture of size <paramref name="picture"/> with the proportions of <paramref name="frame"/>, as 0..1 across the picture.</summary>
    public static RectF Middle(Vector2 picture, Vector2 frame)
    {
        if (picture.X <= 0f || picture.Y <= 0f || frame.X <= 0f || frame.Y <= 0f)
        {
            return Whole;
        }
        var aspect = picture.X / picture.Y;
        var wanted = frame.X / frame.Y;
        if (aspect > wanted)
        {
            var width = wanted / aspect;
            return new RectF((1f - width) * 0.5f, 0f, width, 1f);
        }
        var height = aspect / wanted;
        return new RectF(0f, (1f - height) * 0.5f, 1f, height);
    }
}
