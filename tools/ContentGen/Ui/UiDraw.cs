using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The shared look of the interface: round candy discs and rounded cards with a white rim and a soft shadow.</summary>
internal static class UiDraw
{
    /// <summary>A round button disc: soft shadow, white rim, coloured face lit from above, glossy highlight.</summary>
    public static void Disc(SKCanvas canvas, SKPoint centre, float radius, SKColor color)
    {
        var rim = radius * 0.1f;
        using (var shadow = new SKPaint { Color = UiColors.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.07f) })
        {
            canvas.DrawCircle(centre.X, centre.Y + (radius * 0.07f), radius, shadow);
        }

        using (var white = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.DrawCircle(centre, radius, white);
        }

        var face = radius - rim;
        using (var shader = SKShader.CreateLinearGradient(
            new SKPoint(centre.X, centre.Y - face), new SKPoint(centre.X, centre.Y + face),
            [UiColors.Lighter(color, 0.22f), color, UiColors.Darker(color, 0.12f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shader, IsAntialias = true })
        {
            canvas.DrawCircle(centre, face, fill);
        }

        using var gloss = new SKPaint { Color = SKColors.White.WithAlpha(56), IsAntialias = true };
        canvas.DrawOval(new SKRect(centre.X - (face * 0.62f), centre.Y - (face * 0.9f), centre.X + (face * 0.62f), centre.Y - (face * 0.22f)), gloss);
    }

    /// <summary>A rounded card with a soft shadow, a coloured or gradient face and a border.</summary>
    public static void Card(SKCanvas canvas, SKRect rect, float radius, SKShader? face, SKColor faceColor, SKColor border, float borderWidth, float shadowSize = 6)
    {
        using (var shadow = new SKPaint { Color = UiColors.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadowSize) })
        {
            canvas.DrawRoundRect(rect.Left, rect.Top + (shadowSize * 0.8f), rect.Width, rect.Height, radius, radius, shadow);
        }

        using (var edge = new SKPaint { Color = border, IsAntialias = true })
        {
            canvas.DrawRoundRect(rect, radius, radius, edge);
        }

        var inner = Inset(rect, borderWidth);
        using var fill = new SKPaint { Color = faceColor, Shader = face, IsAntialias = true };
        canvas.DrawRoundRect(inner, radius - borderWidth, radius - borderWidth, fill);
    }

    public static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    /// <summary>A vertical gradient from a lighter to a slightly darker shade of one colour.</summary>
    public static SKShader VerticalShade(SKRect rect, SKColor color, float light = 0.25f, float dark = 0.06f) =>
        SKShader.CreateLinearGradient(
            new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom),
            [UiColors.Lighter(color, light), UiColors.Darker(color, dark)], SKShaderTileMode.Clamp);

    /// <summary>Draws the picture with a soft darker shadow under it, to lift white icons off their disc.</summary>
    public static void WithShadow(SKCanvas canvas, int width, int height, float offset, SKColor shadowColor, Action<SKCanvas> draw)
    {
        using var art = Raster.Draw(width, height, draw);
        using var shadow = Effects.ShadowOnly(0, offset, offset * 0.6f, shadowColor);
        Effects.Stamp(canvas, art, shadow);
        Effects.Stamp(canvas, art);
    }

    /// <summary>A yellow five-point star with a white rim and soft shadow.</summary>
    public static void Star(SKCanvas canvas, SKPoint centre, float radius, float tilt)
    {
        using var star = Shapes.Star(centre, 5, radius, radius * 0.5f, tilt);
        using var shadow = new SKPaint { Color = UiColors.Shadow, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        using var rim = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = UiColors.Yellow, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 2, StrokeJoin = SKStrokeJoin.Round };
        canvas.Save();
        canvas.Translate(0, 4);
        canvas.DrawPath(star, shadow);
        canvas.Restore();
        canvas.DrawPath(star, rim);
        canvas.DrawPath(star, fill);
    }
}
