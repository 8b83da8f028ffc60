using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Particles;

/// <summary>White particle textures, so the engine can tint them any colour.</summary>
internal static class ParticleTextures
{
    public static void Write(ContentOutput output)
    {
        WriteWhite(output, "soft_dot", 64, 64, SoftDot);
        WriteWhite(output, "spark", 64, 16, Spark);
        using var star = Star();
        output.WritePng("Sprite/particles/star.png", star);
    }

    /// <summary>A round dot that fades smoothly to nothing at its edge.</summary>
    private static double SoftDot(double x, double y)
    {
        var r = Math.Sqrt((x * x) + (y * y));
        return r >= 1 ? 0 : Math.Pow(1 - (r * r), 2.2);
    }

    /// <summary>A streak with a bright round head towards +x and a tail that thins and fades towards -x.</summary>
    private static double Spark(double x, double y)
    {
        var along = (x + 1) / 2; // 0 at the tail, 1 at the head
        var head = Math.Clamp((1 - along) / 0.12, 0, 1);
        var width = 0.25 + (0.75 * Math.Pow(along, 0.6));
        var across = Math.Exp(-Math.Pow(y / (0.55 * width), 2));
        var fade = Math.Pow(along, 1.4) * Math.Sqrt(head);
        return across * fade;
    }

    private static SKBitmap Star()
    {
        const int size = 64;
        var centre = new SKPoint(size / 2f, size / 2f);
        return Raster.Draw(size, size, canvas =>
        {
            using var glow = new SKPaint { Color = SKColors.White.WithAlpha(120), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            using var core = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var twinkle = Shapes.Twinkle(centre, 28);
            canvas.DrawPath(twinkle, glow);
            canvas.DrawCircle(centre, 10, glow);
            canvas.DrawPath(twinkle, core);
        });
    }

    /// <summary>Writes a white texture whose alpha comes from a function of position, x and y each running from -1 to 1.</summary>
    private static void WriteWhite(ContentOutput output, string name, int width, int height, Func<double, double, double> alpha)
    {
        using var bitmap = Raster.Create(width, height);
        var pixels = bitmap.GetPixelSpan();
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                var x = (((px + 0.5) / width) * 2) - 1;
                var y = (((py + 0.5) / height) * 2) - 1;
                var value = (byte)Math.Round(255 * Math.Clamp(alpha(x, y), 0, 1));
                var i = ((py * width) + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = value; // premultiplied white
            }
        }

        output.WritePng($"Sprite/particles/{name}.png", bitmap);
    }
}
