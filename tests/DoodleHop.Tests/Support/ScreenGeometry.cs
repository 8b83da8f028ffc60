using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Support;

/// <summary>Where UI elements and drawn quads lie on the headless screen, in pixels from the bottom-left.</summary>
public static class ScreenGeometry
{
    /// <summary>
    /// The screen rectangle of <paramref name="obj"/>'s UI rectangle as seen by the highest on-screen camera that
    /// draws its layer (<paramref name="full"/>), and the part of it left by the masks it lies in (the result;
    /// empty when they hide it all). The window's own edges cut neither.
    /// </summary>
    public static RectF VisiblePart(Game game, SceneObject obj, out RectF full)
    {
        var (a, b, c, d) = obj.Rect!.WorldCorners();
        var world = Bounds(a, b, c, d);
        var visible = world;
        for (var ancestor = obj.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            foreach (var clipper in ancestor.Components.OfType<IClipper>())
            {
                visible = visible.Intersect(clipper.ClipRect);
            }
        }
        var camera = game.Cameras.OnScreen().Where(cam => cam.SeesLayer(obj.Layer)).MaxBy(cam => cam.Depth)
            ?? throw new InvalidOperationException($"No camera shows {obj}");
        full = ToScreen(camera, world);
        return visible.Width <= 0f || visible.Height <= 0f ? default : ToScreen(camera, visible);
    }

    /// <summary>Width over height of a drawn quad.</summary>
    public static float Aspect(QuadItem quad) =>
        Vector2.Distance(quad.LowerLeft, quad.LowerRight) / Vector2.Distance(quad.LowerLeft, quad.UpperLeft);

    public static bool Overlap(RectF a, RectF b, float tolerance)
    {
        var both = a.Intersect(b);
        return both.Width > tolerance && both.Height > tolerance;
    }

    private static RectF ToScreen(Camera camera, RectF world)
    {
        var min = camera.WorldToScreenPoint(new Vector3(world.Min, 0f));
        var max = camera.WorldToScreenPoint(new Vector3(world.Max, 0f));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static RectF Bounds(params Vector2[] corners)
    {
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
