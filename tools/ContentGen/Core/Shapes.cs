/*
 * Computes outline points around a centre by angle and radius, and returns them as closed paths
 * that the caller disposes.
 */
using SkiaSharp;

namespace ContentGen.Core;

/// <summary>Star and sparkle outlines shared by the particles, figures and UI.</summary>
internal static class Shapes
{
    /// <summary>A star with <paramref name="points"/> tips, the first pointing up, rotated by the given angle.</summary>
    public static SKPath Star(SKPoint centre, int points, float outer, float inner, float rotationDegrees = 0) =>
        Paths.Build(b =>
        {
            var start = (rotationDegrees - 90) * MathF.PI / 180;
            for (var i = 0; i < points * 2; i++)
            {
                var radius = i % 2 == 0 ? outer : inner;
                // Tips and notches alternate at equal steps: five points give ten corners 36
                // degrees apart, starting at -90, which is up because y grows downwards.
                var angle = start + (i * MathF.PI / points);
                var point = new SKPoint(centre.X + (radius * MathF.Cos(angle)), centre.Y + (radius * MathF.Sin(angle)));
                if (i == 0)
                {
                    b.MoveTo(point);
                }
                else
                {
                    b.LineTo(point);
                }
            }

            b.Close();
        });

    /// <summary>A four-point twinkle with curved, pinched sides.</summary>
    public static SKPath Twinkle(SKPoint centre, float radius, float rotationDegrees = 0) =>
        Paths.Build(b =>
        {
            var start = (rotationDegrees - 90) * MathF.PI / 180;
            var waist = radius * 0.06f;
            for (var i = 0; i < 4; i++)
            {
                var tip = Polar(centre, radius, start + (i * MathF.PI / 2));
                var next = Polar(centre, radius, start + ((i + 1) * MathF.PI / 2));
                // Serves as both control points, pulling the side towards the centre without
                // touching it: with radius 100 the pinch lies 6 out and the middle of the curve
                // about 22 out.
                var pinch = Polar(centre, waist, start + ((i + 0.5f) * MathF.PI / 2));
                if (i == 0)
                {
                    b.MoveTo(tip);
                }

                b.CubicTo(pinch, pinch, next);
            }

            b.Close();
        });

    /// <summary>
    /// The angle is in radians, with 0 to the right and growing clockwise on screen, so MathF.PI /
    /// 2 lies straight below the centre.
    /// </summary>
    public static SKPoint Polar(SKPoint centre, float radius, float angle) =>
        new(centre.X + (radius * MathF.Cos(angle)), centre.Y + (radius * MathF.Sin(angle)));
}
