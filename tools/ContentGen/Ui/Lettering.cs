/*
 * Renders the wordmark and the "Well done!" banners as bitmaps. Both take the same path: Letters
 * measures the text, scales it to a box and returns one positioned glyph path per visible
 * character, and DrawOutlined paints those paths in layers. Coordinates are fixed canvas pixels
 * with y growing downwards, and later drawing covers earlier drawing, so the order of calls
 * decides what shows on top. The paths belong to the returned LetterSet, which the caller must
 * keep alive until painting is done and then dispose.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Playful lettering drawn with the app's font: thick white outline, soft shadow, each letter its own colour.</summary>
internal static class Lettering
{
    private static readonly SKColor[] LetterColors =
        [UiColors.Red, UiColors.Orange, UiColors.Yellow, UiColors.Green, UiColors.Blue, UiColors.Purple, UiColors.Pink, UiColors.Teal];

    /// <summary>The app's wordmark, each letter a different colour with a little bounce.</summary>
    public static SKBitmap Logo(FontAssets fonts) =>
        Raster.Draw(720, 240, canvas =>
        {
            using var typeface = fonts.Typeface();
            using var letters = Letters([typeface], "Doodle Hop", new SKRect(44, 44, 676, 186), bounce: 8);
            DrawOutlined(canvas, letters, outline: 18);
        });

    /// <summary>
    /// "Well done!" in one language on a ribbon banner, with three stars above; each character from the first of
    /// <paramref name="faces"/> that has it. A text in a right-to-left script is laid out from the right.
    /// </summary>
    public static SKBitmap WellDone(string text, IReadOnlyList<SKTypeface> faces) =>
        Raster.Draw(640, 200, canvas =>
        {
            Ribbon(canvas);
            // Letters places characters from left to right, so the string is turned round
            // beforehand: characters 1 2 3 become 3 2 1 and the first one ends up rightmost. One
            // character in the range is enough to reverse the whole text.
            var drawn = text.Any(c => c is >= '\u0590' and <= '\u08FF') ? new string([.. text.Reverse()]) : text;
            using var letters = Letters(faces, drawn, new SKRect(150, 92, 490, 160), bounce: 0);
            // Replaces only the colours. The new list shares its paths with letters, which still
            // owns and disposes them.
            var white = letters.Select(l => (l.Path, SKColors.White)).ToList();
            DrawOutlined(canvas, white, outline: 10, outlineColor: UiColors.Darker(UiColors.Coral, 0.35f));
            UiDraw.Star(canvas, new SKPoint(228, 48), 26, -12);
            UiDraw.Star(canvas, new SKPoint(320, 38), 34, 0);
            UiDraw.Star(canvas, new SKPoint(412, 48), 26, 12);
            NightSky.Twinkle(canvas, new SKPoint(150, 40), 12);
            NightSky.Twinkle(canvas, new SKPoint(494, 36), 14);
        });

    /// <summary>Lays the text out letter by letter, scaled to fit the box, centred, each letter tilted and bounced a little.</summary>
    private static LetterSet Letters(IReadOnlyList<SKTypeface> faces, string text, SKRect box, float bounce)
    {
        var fonts = faces.Select(f => new SKFont(f, 100) { Subpixel = true }).ToList();
        // A character that no face contains falls back to the first face, so faces must hold at
        // least one entry.
        SKFont FontOf(char c) => fonts.FirstOrDefault(f => f.ContainsGlyph(c)) ?? fonts[0];
        // Reads the fonts at their current size, so the same function gives the trial width now
        // and the final width after resizing.
        float Width() => text.Sum(c => FontOf(c).MeasureText(c.ToString()));
        var font = fonts[0];
        // The tighter of the two limits wins. For a 340 × 68 box, a trial width of 500 and a cap
        // height of 70 give 340 / 500 = 0.68 and 68 / 101.5 = 0.67, so the final size is 67. Empty
        // text has width 0, the float division gives infinity, and the height limit applies.
        var scale = Math.Min(box.Width / Width(), box.Height / (font.Metrics.CapHeight * 1.45f));
        fonts.ForEach(f => f.Size = 100 * scale);
        var width = Width();
        var x = box.MidX - (width / 2);
        // Puts the middle of the capitals on the middle of the box. The cap height comes from the
        // first face even where another face supplies the glyphs.
        var baseline = box.MidY + (font.Metrics.CapHeight / 2);
        var set = new LetterSet();
        var colourIndex = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = text[i].ToString();
            var advance = FontOf(text[i]).MeasureText(glyph);
            if (!char.IsWhiteSpace(text[i]))
            {
                var path = FontOf(text[i]).GetTextPath(glyph, new SKPoint(x, baseline));
                // Negative is up, so even positions rise and odd ones sink. Spaces count as
                // positions here, though they use up no colour.
                var lift = (i % 2 == 0 ? -1 : 1) * bounce;
                var tilt = (i % 2 == 0 ? -4f : 4f) * (bounce > 0 ? 1 : 0);
                // The letter turns about the middle of its foot on the baseline. The lift is
                // applied after the rotation, so it stays vertical instead of following the tilt.
                var matrix = SKMatrix.CreateRotationDegrees(tilt, x + (advance / 2), baseline).PostConcat(SKMatrix.CreateTranslation(0, lift));
                path.Transform(in matrix);
                // Colours repeat after eight letters: in "Doodle Hop" the space is skipped, and
                // the final p, the ninth letter, is red again.
                set.Add((path, LetterColors[colourIndex++ % LetterColors.Length]));
            }

            // Runs for spaces too, which leave a gap without adding a path.
            x += advance;
        }

        // The glyph paths are already extracted, so the fonts can go. The typefaces are not
        // disposed here and remain the caller's.
        fonts.ForEach(f => f.Dispose());
        return set;
    }

    /// <summary>
    /// Shadow, then a thick rounded outline, then each letter filled with its colour lit from above;
    /// the fill is drawn a little bolder than the font to make the letters chunkier.
    /// </summary>
    private static void DrawOutlined(SKCanvas canvas, List<(SKPath Path, SKColor Color)> letters, float outline, SKColor? outlineColor = null)
    {
        // Strokes straddle the glyph edge, so half their width lies outside it. With an outline of
        // 18, bold is 6.3: the edge reaches 12.15 out and the fill 3.15, leaving a visible rim of
        // 9, half the outline.
        var bold = outline * 0.35f;
        using var shadow = new SKPaint { Color = new SKColor(0x2A, 0x22, 0x50, 90), IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline + bold, StrokeJoin = SKStrokeJoin.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        using var edge = new SKPaint { Color = outlineColor ?? SKColors.White, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = outline + bold, StrokeJoin = SKStrokeJoin.Round };
        canvas.Save();
        canvas.Translate(0, outline * 0.45f);
        // Shadows, edges and fills are separate passes over the whole text. Painting letter by
        // letter would let one letter's shadow or outline cover its neighbour's face.
        letters.ForEach(l => canvas.DrawPath(l.Path, shadow));
        canvas.Restore();
        letters.ForEach(l => canvas.DrawPath(l.Path, edge));
        foreach (var (path, color) in letters)
        {
            // Taken after tilt and lift, so the gradient spans the letter where it actually
            // stands, whatever its height.
            var bounds = path.Bounds;
            using var shade = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                [UiColors.Lighter(color, 0.2f), UiColors.Darker(color, 0.08f)], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = shade, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = bold, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(path, fill);
        }
    }

    /// <summary>A coral ribbon with folded tails, gently arched.</summary>
    private static void Ribbon(SKCanvas canvas)
    {
        var band = UiColors.Coral;
        using var tailPaint = new SKPaint { Color = UiColors.Darker(band, 0.18f), IsAntialias = true };
        using var foldPaint = new SKPaint { Color = UiColors.Darker(band, 0.4f), IsAntialias = true };
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors an offset about the centre line at 320: offset 230 gives x = 90 on the left
            // and 550 on the right, so one set of points serves both tails.
            float X(float offset) => 320 + (side * offset);
            using var tail = Paths.Build(b =>
            {
                b.MoveTo(X(230), 96);
                b.LineTo(X(300), 100);
                b.LineTo(X(270), 130);
                b.LineTo(X(300), 160);
                b.LineTo(X(222), 160);
                b.Close();
            });
            using var fold = Paths.Build(b =>
            {
                b.MoveTo(X(222), 160);
                b.LineTo(X(250), 160);
                b.LineTo(X(250), 146);
                b.Close();
            });
            // Tails and folds go down before the front band, which spans offsets up to 250 and
            // hides their inner ends.
            canvas.DrawPath(tail, tailPaint);
            canvas.DrawPath(fold, foldPaint);
        }

        using var front = Paths.Build(b =>
        {
            b.MoveTo(70, 84);
            // A quadratic curve passes halfway to its control point, so the top edge peaks at y =
            // 71, midway between 84 and 58. The lower edge has the same bend, which keeps the band
            // 64 high throughout.
            b.QuadTo(320, 58, 570, 84);
            b.LineTo(570, 148);
            b.QuadTo(320, 122, 70, 148);
            b.Close();
        });
        using var shadow = new SKPaint { Color = UiColors.Shadow, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        canvas.Save();
        canvas.Translate(0, 5);
        canvas.DrawPath(front, shadow);
        canvas.Restore();
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, 70), new SKPoint(0, 150), [UiColors.Lighter(band, 0.2f), band], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = shade, IsAntialias = true };
        canvas.DrawPath(front, fill);
        using var stitch = new SKPaint { Color = SKColors.White.WithAlpha(150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, PathEffect = SKPathEffect.CreateDash([8, 6], 0) };
        // The stitch lines follow the band's bend slightly inside its edges; if the band's curve
        // changes, these points must change with it.
        using var top = Paths.Build(b =>
        {
            b.MoveTo(82, 92);
            b.QuadTo(320, 67, 558, 92);
        });
        using var bottom = Paths.Build(b =>
        {
            b.MoveTo(82, 140);
            b.QuadTo(320, 115, 558, 140);
        });
        canvas.DrawPath(top, stitch);
        canvas.DrawPath(bottom, stitch);
    }

    /// <summary>The laid-out letters of one piece of text.</summary>
    private sealed class LetterSet : List<(SKPath Path, SKColor Color)>, IDisposable
    {
        public void Dispose()
        {
            foreach (var (path, _) in this)
            {
                path.Dispose();
            }

            // Emptying the list makes a second Dispose harmless and leaves no disposed paths to
            // draw.
            Clear();
        }
    }
}
