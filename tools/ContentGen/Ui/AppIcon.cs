using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The window icon: an orange crayon and a star on a rounded blue-violet tile.</summary>
internal static class AppIcon
{
    public const int Size = 256;

    public static SKBitmap Render() => Raster.Draw(Size, Size, Draw);

    /// <summary>Draws the icon in a <see cref="Size"/> × <see cref="Size"/> box, on a bitmap or a vector canvas.</summary>
    public static void Draw(SKCanvas canvas)
    {
        var tile = new SKRect(12, 10, Size - 12, Size - 16);
        using var face = SKShader.CreateLinearGradient(new SKPoint(tile.Left, tile.Top), new SKPoint(tile.Right, tile.Bottom),
            [UiColors.Lighter(UiColors.Blue, 0.1f), UiColors.Purple], SKShaderTileMode.Clamp);
        UiDraw.Card(canvas, tile, 58, face, UiColors.Blue, SKColors.White, 9, 6);

        var (_, tip) = Crayons.Sizes[^1];
        using var body = Crayons.Tintable(tip);
        using var shine = Crayons.Shine(tip);
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(UiColors.Orange, SKBlendMode.Modulate) };
        canvas.Save();
        canvas.Translate(Size / 2f, (Size / 2f) + 6);
        canvas.RotateDegrees(-38);
        canvas.Scale(1.12f);
        canvas.Translate(-CrayonShape.Width / 2f, -CrayonShape.Height / 2f);
        Effects.Stamp(canvas, body, tint);
        Effects.Stamp(canvas, shine);
        canvas.Restore();

        UiDraw.Star(canvas, new SKPoint(182, 70), 34, 10);
        NightSky.Twinkle(canvas, new SKPoint(64, 72), 14);
    }
}
