using System.Numerics;
using SkiaSharp;

namespace DoodleHop.Engine;

/// <summary>
/// An opaque picture drawn on the CPU, with no window or GPU, so that it can be drawn off the frame loop:
/// images and round-capped polylines, in pixels with y up from the bottom row, as textures keep them.
/// </summary>
public sealed class SoftwareCanvas : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    public SoftwareCanvas(int width, int height, Color background)
        : this(new SKBitmap(new SKImageInfo(Positive(width), Positive(height), SKColorType.Rgba8888, SKAlphaType.Premul)))
    {
        // Skia's row 0 is read as the bottom row, as textures keep it, so its y runs up the picture: images
        // and lines both land the right way up without any flip.
        _canvas.Clear(ToSkia(background.WithAlpha(1f)));
    }

    private SoftwareCanvas(SKBitmap bitmap)
    {
        _bitmap = bitmap;
        _canvas = new SKCanvas(_bitmap);
        Width = bitmap.Width;
        Height = bitmap.Height;
    }

    /// <summary>A canvas of its own holding this one's picture as it is now.</summary>
    public SoftwareCanvas Copy()
    {
        _canvas.Flush();
        return new SoftwareCanvas(_bitmap.Copy() ?? throw new InvalidOperationException($"Could not copy a {Width} x {Height} software canvas."));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Draws the part <paramref name="source"/> of <paramref name="texture"/> (its pixels) stretched over <paramref name="destination"/>, blended by its alpha.</summary>
    public unsafe void DrawImage(Texture texture, RectF source, RectF destination)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width == 0 || texture.Height == 0 || texture.PixelsReleased)
        {
            return;
        }
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia reads the texture's own pixels where they lie: a raster canvas draws at once, inside the pin.
        fixed (byte* pixels = texture.Rgba)
        {
            using var pixmap = new SKPixmap(info, (nint)pixels, texture.Width * 4);
            using var image = SKImage.FromPixels(pixmap);
            using var paint = new SKPaint { IsAntialias = true };
            _canvas.DrawImage(image, Rect(source), Rect(destination), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
    }

    /// <summary>A line through <paramref name="points"/> with round joins, and round ends unless <paramref name="roundEnds"/> is false; a single point is a dot.</summary>
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool roundEnds = true)
    {
        if (points.Length == 0 || !(width > 0f))
        {
            return;
        }
        using var paint = new SKPaint
        {
            Color = ToSkia(color),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = roundEnds ? SKStrokeCap.Round : SKStrokeCap.Butt,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        if (points.Length == 1)
        {
            builder.LineTo(points[0].X, points[0].Y);
        }
        for (var i = 1; i < points.Length; i++)
        {
            builder.LineTo(points[i].X, points[i].Y);
        }
        using var path = builder.Detach();
        _canvas.DrawPath(path, paint);
    }

    /// <summary>The picture as an opaque PNG file, encoded straight from the canvas's own pixels.</summary>
    public byte[] EncodeToPng()
    {
        _canvas.Flush();
        return PngCodec.Encode(_bitmap.GetPixelSpan(), Width, Height, opaque: true, $"a {Width} x {Height} software canvas");
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    private static int Positive(int side)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(side);
        return side;
    }

    private static SKRect Rect(RectF rect) => new(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);

    private static SKColor ToSkia(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
