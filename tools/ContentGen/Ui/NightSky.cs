using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Faint stars and bright twinkles for night scenes.</summary>
internal static class NightSky
{
    /// <summary>Scatters small faint stars over the area, the same ones every run for a given seed name.</summary>
    public static void Stars(SKCanvas canvas, SKRect area, int count, string seedName)
    {
        var rng = Rng.For(seedName);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            paint.Color = SKColors.White.WithAlpha((byte)rng.Range(50, 170));
            canvas.DrawCircle(rng.Range(area.Left, area.Right), rng.Range(area.Top, area.Bottom), rng.Range(0.8f, 2.2f), paint);
        }
    }

    /// <summary>A white four-point twinkle with a soft glow.</summary>
    public static void Twinkle(SKCanvas canvas, SKPoint centre, float radius)
    {
        using var glow = new SKPaint { Color = SKColors.White.WithAlpha(140), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.25f) };
        using var core = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var shape = Shapes.Twinkle(centre, radius);
        canvas.DrawPath(shape, glow);
        canvas.DrawPath(shape, core);
    }
}
