using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Shows a picture in a frame of other proportions by cutting its sides (or top and bottom), never stretching it.</summary>
public static class CoverCrop
{
    private static readonly RectF Whole = new(0f, 0f, 1f, 1f);

    /// <summary>The middle part of <paramref name="texture"/> with the proportions of <paramref name="frame"/>, as texture coordinates.</summary>
    public static RectF Middle(Texture texture, Vector2 frame)
    {
        if (texture.Width == 0 || texture.Height == 0 || frame.X <= 0f || frame.Y <= 0f)
        {
            return Whole;
        }
        var picture = (float)texture.Width / texture.Height;
        var wanted = frame.X / frame.Y;
        if (picture > wanted)
        {
            var width = wanted / picture;
            return new RectF((1f - width) * 0.5f, 0f, width, 1f);
        }
        var height = picture / wanted;
        return new RectF(0f, (1f - height) * 0.5f, 1f, height);
    }
}
