using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The spaces strokes and their effects share. A stroke point is the pointer's world point taken
/// <see cref="Depth"/> units into the screen with the main camera, on the plane of the canvases. An effect that
/// belongs to stroke point (x, y) is placed at (0.1 x, 0.1 y + 1, 0): the effect camera is ten times smaller
/// than the main camera and one unit higher, so both line up on screen.
/// </summary>
public static class StrokeSpace
{
    public const float Depth = 100f;
    public const float EffectScale = 0.1f;
    public const float EffectOffsetY = 1f;

    public static Vector3 EffectPoint(Vector3 strokePoint) =>
        new(strokePoint.X * EffectScale, strokePoint.Y * EffectScale + EffectOffsetY, 0f);

    /// <summary>
    /// The screen pixel where <paramref name="camera"/> shows the last point of <paramref name="stroke"/>, or
    /// <paramref name="otherwise"/> for a stroke without points. After the window changes shape the finger's last
    /// pixel shows another place; a stroke in progress goes on from this pixel, its own end.
    /// </summary>
    public static Vector3 LastScreenPoint(Camera camera, LineRenderer? stroke, Vector3 otherwise) =>
        stroke is { PositionCount: > 0 } ? camera.WorldToScreenPoint(stroke.GetPosition(stroke.PositionCount - 1)) with { Z = 0f } : otherwise;
}
