using System.Numerics;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>A camera view mapped onto a target of a size in pixels (pixel rows counted from the bottom).</summary>
internal readonly record struct ViewMapping(CameraView View, int Width, int Height)
{
    /// <summary>Depth range of the world projection: lines are drawn at depths inside it.</summary>
    public const float DepthRange = 1f;

    public float PixelsPerUnit => View.HalfHeight <= 0f ? 1f : Height / (2f * View.HalfHeight);

    /// <summary>Pixel position of a world point, origin at the bottom-left.</summary>
    public Vector2 ToPixel(Vector2 world)
    {
        var rect = View.WorldRect;
        return new Vector2(
            (world.X - rect.X) / Math.Max(rect.Width, float.Epsilon) * Width,
            (world.Y - rect.Y) / Math.Max(rect.Height, float.Epsilon) * Height);
    }

    /// <summary>The world area a rectangle of pixels shows.</summary>
    public RectF ToWorld(PixelRect pixels)
    {
        var rect = View.WorldRect;
        var (perX, perY) = (rect.Width / Math.Max(Width, 1), rect.Height / Math.Max(Height, 1));
        return new RectF(rect.X + pixels.X0 * perX, rect.Y + pixels.Y0 * perY, pixels.Width * perX, pixels.Height * perY);
    }

    /// <summary>Pixel position of a world point with the origin at the top-left, as raylib lays out text.</summary>
    public Vector2 ToTopDownPixel(Vector2 world)
    {
        var pixel = ToPixel(world);
        return new Vector2(pixel.X, Height - pixel.Y);
    }

    /// <summary>The whole pixels covered by a world rectangle, clamped to the target, origin bottom-left.</summary>
    public (int X, int Y, int Width, int Height) ToPixelRect(RectF world)
    {
        var min = ToPixel(world.Min);
        var max = ToPixel(world.Max);
        var x0 = Math.Clamp((int)MathF.Round(MathF.Min(min.X, max.X)), 0, Width);
        var y0 = Math.Clamp((int)MathF.Round(MathF.Min(min.Y, max.Y)), 0, Height);
        var x1 = Math.Clamp((int)MathF.Round(MathF.Max(min.X, max.X)), 0, Width);
        var y1 = Math.Clamp((int)MathF.Round(MathF.Max(min.Y, max.Y)), 0, Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Projects world coordinates onto the target, y up.</summary>
    public void ApplyWorldProjection()
    {
        var rect = View.WorldRect;
        LoadProjection(rect.X, rect.Max.X, rect.Y, rect.Max.Y);
    }

    /// <summary>Projects pixel coordinates onto the target, origin top-left, y down.</summary>
    public void ApplyTopDownPixelProjection() => LoadProjection(0, Width, Height, 0);

    private static void LoadProjection(double left, double right, double bottom, double top)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, -DepthRange, DepthRange);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
