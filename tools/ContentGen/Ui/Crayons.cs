/*
 * Draws the crayons and the eraser as bitmaps of one common size. Each public method passes a
 * painter to Draw, which builds the crayon outline, lays down an optional shadow and then runs the
 * painter. Tintable and Shine are a pair: the first is multiplied by a colour, then the second is
 * stamped over it at the same place, as AppIcon does. Wrapper and Highlight draw past the crayon's
 * edge and rely on a clip set by their caller, while DarkOutline has to come after that clip is
 * lifted.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// The brush strip's crayons. Plain crayons are white with light grey shading so the engine can tint them by
/// multiplying; the fat one also has a "shine" overlay with the parts that must not be tinted.
/// </summary>
internal static class Crayons
{
    /// <summary>
    /// Brush sizes with the tip thickness that shows them. The fattest must stay last, because
    /// AppIcon takes its tip from the final entry.
    /// </summary>
    public static readonly IReadOnlyList<(int Size, float Tip)> Sizes = [(1, 9f), (3, 17f), (6, 28f)];

    /// <summary>
    /// Stripes from top to bottom; their height follows from how many there are.
    /// </summary>
    private static readonly SKColor[] RainbowStripes =
    [
        new(0xFF, 0x4B, 0x4B), new(0xFF, 0x9F, 0x1C), new(0xFF, 0xD9, 0x2E),
        new(0x4C, 0xC7, 0x5A), new(0x3D, 0xA5, 0xF5), new(0x9B, 0x6B, 0xF2),
    ];

    /// <summary>The tintable crayon: white body, grey shading and a faint wrapper.</summary>
    public static SKBitmap Tintable(float tip) => Draw(tip, (canvas, shape, whole) =>
    {
        // White holds down to 45 % of the body, about y = 29, then darkens to 0xD4. Multiplying
        // turns white into the full tint and 0xD4 into about 83 % of it, so the shading survives
        // in any colour.
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, CrayonShape.Top), new SKPoint(0, CrayonShape.Bottom),
            [SKColors.White, SKColors.White, new SKColor(0xD4, 0xD4, 0xD4)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { Shader = shade, IsAntialias = true })
        {
            canvas.DrawPath(whole, fill);
        }

        // Black at alpha 22 darkens the cone by about 9 %, setting it apart from the body under
        // any tint.
        using var tipShade = new SKPaint { Color = new SKColor(0, 0, 0, 22), IsAntialias = true };
        using (var tipPath = shape.Tip())
        {
            canvas.DrawPath(tipPath, tipShade);
        }

        // The greys of these lines and of the edge are multiplied as well, so they come out as
        // darker shades of the crayon's own colour.
        using var line = new SKPaint { Color = new SKColor(0xBD, 0xBD, 0xBD), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        canvas.DrawLine(CrayonShape.WrapperStart, CrayonShape.Top + 2, CrayonShape.WrapperStart, CrayonShape.Bottom - 2, line);
        canvas.DrawLine(CrayonShape.WrapperEnd, CrayonShape.Top + 2, CrayonShape.WrapperEnd, CrayonShape.Bottom - 2, line);
        using var edge = new SKPaint { Color = new SKColor(0x9A, 0x9A, 0x9A), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
        canvas.DrawPath(whole, edge);
    }, withShadow: true);

    /// <summary>What stays untinted over the fat crayon: paper wrapper, highlight and dark outline.</summary>
    public static SKBitmap Shine(float tip) => Draw(tip, (canvas, _, whole) =>
    {
        canvas.Save();
        // Keeps the full-height label and the gloss inside the silhouette; everything outside them
        // stays transparent, so the tinted crayon shows through.
        canvas.ClipPath(whole, antialias: true);
        Wrapper(canvas);
        Highlight(canvas);
        canvas.Restore();
        // Drawn after the restore, since the clip would cut off the outer half of the stroke.
        DarkOutline(canvas, whole);
    }, withShadow: false);

    /// <summary>A crayon striped in rainbow colours along its length.</summary>
    public static SKBitmap Rainbow(float tip) => Draw(tip, (canvas, _, whole) =>
    {
        canvas.Save();
        canvas.ClipPath(whole, antialias: true);
        // Six stripes share the body height of 42, so each is 7 high.
        var stripe = (CrayonShape.Bottom - CrayonShape.Top) / RainbowStripes.Length;
        for (var i = 0; i < RainbowStripes.Length; i++)
        {
            using var paint = new SKPaint { Color = RainbowStripes[i] };
            // Half a pixel more on each side makes neighbours overlap and hides seams: the first
            // stripe covers y = 9.5 to 17.5. The clip gives the stripes the crayon's shape.
            canvas.DrawRect(0, CrayonShape.Top + (i * stripe) - 0.5f, CrayonShape.Width, stripe + 1, paint);
        }

        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, CrayonShape.Top), new SKPoint(0, CrayonShape.Bottom),
            [SKColors.Transparent, new SKColor(0, 0, 0, 40)], SKShaderTileMode.Clamp))
        using (var shading = new SKPaint { Shader = shade })
        {
            // A transparent-to-dark wash over all the stripes rounds the body without a separate
            // shade for each colour.
            canvas.DrawRect(0, 0, CrayonShape.Width, CrayonShape.Height, shading);
        }

        Highlight(canvas);
        canvas.Restore();
        DarkOutline(canvas, whole);
    }, withShadow: true);

    /// <summary>A pink rubber in a blue-striped paper sleeve, the same size as the crayons.</summary>
    public static SKBitmap Eraser() => Draw(0, (canvas, _, _) =>
    {
        // Takes the crayon body's top and bottom, so the eraser lines up with the crayons in the
        // strip. The painter ignores the crayon outline it is given and uses this block.
        var block = new SKRect(10, CrayonShape.Top, 186, CrayonShape.Bottom);
        using var outline = Paths.RoundRect(block, 12);
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        using (var rubber = SKShader.CreateLinearGradient(new SKPoint(0, block.Top), new SKPoint(0, block.Bottom),
            [new SKColor(0xFF, 0xB3, 0xCB), new SKColor(0xFF, 0x7E, 0xA6)], SKShaderTileMode.Clamp))
        using (var pink = new SKPaint { Shader = rubber })
        {
            canvas.DrawRect(block, pink);
        }

        using (var sleeve = new SKPaint { Color = new SKColor(0xF4, 0xF8, 0xFF) })
        {
            // The sleeve covers the rubber from the left up to x = 112, leaving 74 pixels of pink.
            // The bands and the seam repeat that 112 and must change with it.
            canvas.DrawRect(new SKRect(block.Left, block.Top, 112, block.Bottom), sleeve);
        }

        using (var band = new SKPaint { Color = UiColors.Blue })
        {
            // The two bands mirror each other around the middle, at y = 19 to 25 and 37 to 43.
            canvas.DrawRect(new SKRect(block.Left, block.Top + 9, 112, block.Top + 15), band);
            canvas.DrawRect(new SKRect(block.Left, block.Bottom - 15, 112, block.Bottom - 9), band);
        }

        Highlight(canvas);
        canvas.Restore();
        DarkOutline(canvas, outline);
        using var seam = new SKPaint { Color = UiColors.Ink, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        // Comes last so that it joins the dark outline at top and bottom and covers the edge
        // between paper and rubber.
        canvas.DrawLine(112, block.Top, 112, block.Bottom, seam);
    }, withShadow: true);

    /// <summary>
    /// Common frame for all the pictures. The painter receives the canvas, the shape and its whole
    /// outline; the outline belongs to this method and is disposed on return, so a painter must
    /// neither keep nor dispose it.
    /// </summary>
    private static SKBitmap Draw(float tip, Action<SKCanvas, CrayonShape, SKPath> paint, bool withShadow)
    {
        var shape = new CrayonShape(tip);
        using var whole = shape.Whole();
        return Raster.Draw(CrayonShape.Width, CrayonShape.Height, canvas =>
        {
            if (withShadow)
            {
                using var shadow = new SKPaint { Color = UiColors.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
                canvas.Save();
                // The shift of 5 puts the shadow's lower edge at y = 57, leaving 7 of the 64 rows
                // for the blur to fade. The restore brings the painter back to the unshifted
                // position.
                canvas.Translate(0, 5);
                canvas.DrawPath(whole, shadow);
                canvas.Restore();
            }

            paint(canvas, shape, whole);
        });
    }

    /// <summary>The paper label round the middle of the crayon, with a wavy stripe.</summary>
    private static void Wrapper(SKCanvas canvas)
    {
        // The label runs the full height of the image, beyond the body, so the caller's clip is
        // what trims it to the crayon.
        var label = new SKRect(CrayonShape.WrapperStart, 0, CrayonShape.WrapperEnd, CrayonShape.Height);
        using (var paper = new SKPaint { Color = new SKColor(0xFF, 0xF6, 0xE4) })
        {
            canvas.DrawRect(label, paper);
        }

        using var line = new SKPaint { Color = UiColors.Ink.WithAlpha(150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(label.Left + 6, 0, label.Left + 6, CrayonShape.Height, line);
        canvas.DrawLine(label.Right - 6, 0, label.Right - 6, CrayonShape.Height, line);
        using var wave = Paths.Build(b =>
        {
            b.MoveTo(label.Left + 14, CrayonShape.MidY);
            // Each turn adds one 16-pixel wave, an arch and then a dip. With x from 46 and a limit
            // of 108 there are four turns, and the wave ends at 110, short of the right-hand line
            // at 116.
            for (var x = label.Left + 14; x < label.Right - 14; x += 16)
            {
                b.QuadTo(x + 4, CrayonShape.MidY - 6, x + 8, CrayonShape.MidY);
                b.QuadTo(x + 12, CrayonShape.MidY + 6, x + 16, CrayonShape.MidY);
            }
        });
        canvas.DrawPath(wave, line);
    }

    private static void Highlight(SKCanvas canvas)
    {
        using var gloss = new SKPaint { Color = SKColors.White.WithAlpha(110), IsAntialias = true };
        // With a thin tip the gloss reaches past the sloping cone: for thickness 9 the cone's top
        // edge at x = 174 is near y = 23, below the gloss at 15 to 21. Callers must therefore clip
        // first.
        canvas.DrawRoundRect(new SKRect(14, CrayonShape.Top + 5, CrayonShape.TipEnd - 10, CrayonShape.Top + 11), 3, 3, gloss);
    }

    private static void DarkOutline(SKCanvas canvas, SKPath path)
    {
        // The 3-pixel stroke is centred on the path, so 1.5 falls outside the shape; round joins
        // keep its corners soft.
        using var edge = new SKPaint { Color = UiColors.Ink, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, edge);
    }
}
