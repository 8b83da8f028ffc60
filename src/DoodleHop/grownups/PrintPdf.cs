/*
 * Draws a decoded picture centred on a single PDF page in memory and returns the document's bytes.
 * The pixels arrive bottom row first, so they are flipped into a bitmap before Skia draws them.
 */
using System.Runtime.InteropServices;
using DoodleHop.Engine;
using SkiaSharp;

namespace DoodleHop.GrownUps;

/// <summary>A one-page PDF of a picture, fitted inside margins on the paper turned the picture's way.</summary>
public static class PrintPdf
{
    /// <summary>Half an inch all round.</summary>
    public const float Margin = 36f;

    public static byte[] Make(DecodedImage image, Paper paper)
    {
        // A square picture counts as portrait.
        var landscape = image.Width > image.Height;
        var (width, height) = landscape ? (paper.Height, paper.Width) : (paper.Width, paper.Height);
        using var bitmap = ToBitmap(image);
        using var stream = new MemoryStream();
        using (var document = SKDocument.CreatePdf(stream))
        {
            var canvas = document.BeginPage(width, height);
            var room = new SKRect(Margin, Margin, width - Margin, height - Margin);
            // The smaller ratio keeps both sides inside the margins, and small pictures are
            // enlarged too: 1000 × 500 on A4 turned sideways has room for 769.89 × 523.28, so the
            // scale is about 0.77.
            var scale = Math.Min(room.Width / image.Width, room.Height / image.Height);
            var (shownWidth, shownHeight) = (image.Width * scale, image.Height * scale);
            using var picture = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(picture, SKRect.Create(room.MidX - shownWidth / 2f, room.MidY - shownHeight / 2f, shownWidth, shownHeight), new SKSamplingOptions(SKFilterMode.Linear));
            document.EndPage();
            document.Close();
        }
        // Read only once the document is closed, since closing writes the end of the PDF.
        return stream.ToArray();
    }

    /// <summary>The pixels as a bitmap with the top row first, as Skia draws them.</summary>
    private static SKBitmap ToBitmap(DecodedImage image)
    {
        var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var stride = image.Width * 4;
        var pixels = bitmap.GetPixels();
        for (var y = 0; y < image.Height; y++)
        {
            // With three rows, y = 0 takes source row 2. The target steps by RowBytes, which may
            // exceed the packed stride.
            Marshal.Copy(image.Rgba, (image.Height - 1 - y) * stride, pixels + y * bitmap.RowBytes, stride);
        }
        return bitmap;
    }
}
