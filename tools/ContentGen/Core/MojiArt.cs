using SkiaSharp;

namespace ContentGen.Core;

/// <summary>OpenMoji colour drawings rendered for icons, stickers and figures.</summary>
internal static class MojiArt
{
    /// <summary>A bitmap of the given size with the colour drawing fitted inside the inset box.</summary>
    public static SKBitmap Render(OpenMojiPackage moji, string hexcode, int width, int height, float inset, float rotationDegrees = 0)
    {
        using var drawing = new SvgDrawing(moji.Svg(MojiStyle.Color, hexcode));
        return Raster.Draw(width, height, canvas =>
            drawing.DrawFitted(canvas, new SKRect(inset, inset, width - inset, height - inset), rotationDegrees));
    }

    /// <summary>Draws the colour drawing fitted into a box on an existing canvas.</summary>
    public static void Draw(SKCanvas canvas, OpenMojiPackage moji, string hexcode, SKRect box, float rotationDegrees = 0)
    {
        using var drawing = new SvgDrawing(moji.Svg(MojiStyle.Color, hexcode));
        drawing.DrawFitted(canvas, box, rotationDegrees);
    }

    /// <summary>The drawing with a rounded white border and a soft shadow, like a die-cut sticker.</summary>
    public static SKBitmap Sticker(OpenMojiPackage moji, string hexcode, int size, float inset, float border)
    {
        using var art = Render(moji, hexcode, size, size, inset);
        using var outline = Effects.Outline(art, border, SKColors.White);
        return Raster.Draw(size, size, canvas =>
        {
            using var shadow = Effects.ShadowOnly(0, border * 0.4f, border * 0.6f, new SKColor(0, 0, 0, 70));
            Effects.Stamp(canvas, outline, shadow);
            Effects.Stamp(canvas, outline);
            Effects.Stamp(canvas, art);
        });
    }
}
