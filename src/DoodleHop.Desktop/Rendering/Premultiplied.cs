/*
 * Scales colours by their alpha for drawing and upload, and undoes that scaling on pixels,
 * rounding to whole bytes both ways, so colours under a low alpha come back less exact.
 */
using EngineColor = DoodleHop.Engine.Color;

namespace DoodleHop.Desktop;

/// <summary>Conversions between the engine's straight-alpha colours and premultiplied bytes.</summary>
internal static class Premultiplied
{
    public static Raylib_cs.Color From(EngineColor color)
    {
        // Alpha is clamped before it scales the channels, which ToByte clamps afterwards: red 1 at
        // alpha 0.5 gives bytes 128, 0, 0, 128.
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Raylib_cs.Color(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    public static Raylib_cs.Color Straight(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>Premultiplies RGBA bytes from <paramref name="source"/> into <paramref name="target"/>.</summary>
    public static void Multiply(ReadOnlySpan<byte> source, Span<byte> target)
    {
        for (var i = 0; i < source.Length; i += 4)
        {
            // Reading alpha first, and each channel before writing it, lets source and target be
            // the same span.
            var a = source[i + 3];
            target[i] = (byte)((source[i] * a + 127) / 255);
            target[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            target[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            target[i + 3] = a;
        }
    }

    /// <summary>Turns premultiplied RGBA bytes back into straight alpha, in place.</summary>
    public static void Divide(Span<byte> pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            // Zero alpha would divide by zero, and full alpha leaves the channels as they are.
            if (a is 0 or 255)
            {
                continue;
            }
            // Adding a / 2 rounds to nearest; the cap catches a channel above its alpha, as 130 at
            // alpha 128 gives 259.
            pixels[i] = (byte)Math.Min(255, (pixels[i] * 255 + a / 2) / a);
            pixels[i + 1] = (byte)Math.Min(255, (pixels[i + 1] * 255 + a / 2) / a);
            pixels[i + 2] = (byte)Math.Min(255, (pixels[i + 2] * 255 + a / 2) / a);
        }
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
