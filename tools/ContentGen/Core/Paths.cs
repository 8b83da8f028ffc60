/*
 * Wraps Skia's path builder and path operations so that callers get finished paths, which they own
 * and must dispose.
 */
using SkiaSharp;

namespace ContentGen.Core;

/// <summary>Shorthand for building Skia paths.</summary>
internal static class Paths
{
    public static SKPath Build(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    /// <summary>The outline of several overlapping shapes merged into one.</summary>
    public static SKPath Union(IEnumerable<SKPath> shapes)
    {
        var result = new SKPath();
        foreach (var shape in shapes)
        {
            // Union takes ownership: each input is disposed once merged, so callers must not use
            // it again. No shapes give an empty path.
            using (shape)
            {
                using var merged = result.Op(shape, SKPathOp.Union);
                result.Dispose();
                // Copied because merged is disposed at the end of this pass.
                result = new SKPath(merged);
            }
        }

        return result;
    }

    public static SKPath Circle(float x, float y, float radius) =>
        Build(b => b.AddCircle(x, y, radius, SKPathDirection.Clockwise));

    public static SKPath RoundRect(SKRect rect, float radius) =>
        Build(b => b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));
}
