using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Bench;

/// <summary>Frames for the hidden window, in a world where a unit is a pixel and the origin is the window's centre.</summary>
internal static class WindowFrames
{
    public static RenderFrame Frame(int width, int height, DrawItem[] items, Vector2 centre) =>
        new(width, height, [new CameraPass(new CameraView(centre, height / 2f, (float)width / height, CameraClear.SolidColor, Color.White), items)]);

    /// <summary>Paper over the whole window.</summary>
    public static QuadItem Paper(int width, int height) => new()
    {
        LowerLeft = new Vector2(-width / 2f, -height / 2f),
        LowerRight = new Vector2(width / 2f, -height / 2f),
        UpperRight = new Vector2(width / 2f, height / 2f),
        UpperLeft = new Vector2(-width / 2f, height / 2f),
        Tint = Color.FromBytes(250, 245, 230),
    };
}
