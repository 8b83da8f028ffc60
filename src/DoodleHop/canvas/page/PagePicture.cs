using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A flat picture shown under a page's strokes, and the part of it that covers the page.</summary>
public sealed record FlatPicture(Texture Texture, RectF Uv);

/// <summary>
/// The saved picture of a page, drawn on the CPU off the frame loop from copies, layered as the canvas shows
/// the page: white paper, the flat picture under the strokes if there is one, the strokes in order, the
/// picture's outlines over them, and the stickers on top. It has the page's own proportions, at
/// <see cref="Height"/> pixels high whatever the window.
/// </summary>
/// <param name="Page">The page's rectangle in page units.</param>
/// <param name="Stickers">The sprite of each sticker of the document, in the document's order.</param>
public sealed record PagePicture(PageDocument Document, RectF Page, Sprite Outline, FlatPicture? Flat, IReadOnlyList<Sprite> Stickers)
{
    public const int Height = 1080;

    public int Width => Math.Max(1, (int)MathF.Round(Page.Width * Height / Page.Height));

    public Texture Draw()
    {
        var scale = Height / Page.Height;
        var whole = new RectF(0f, 0f, Width, Height);
        using var canvas = new SoftwareCanvas(Width, Height, Color.White);
        if (Flat is { } flat)
        {
            var (w, h) = (flat.Texture.Width, flat.Texture.Height);
            canvas.DrawImage(flat.Texture, new RectF(flat.Uv.X * w, flat.Uv.Y * h, flat.Uv.Width * w, flat.Uv.Height * h), whole);
        }
        var pixels = new List<Vector2>();
        foreach (var stroke in Document.Entries.OfType<PageStroke>())
        {
            pixels.Clear();
            pixels.AddRange(stroke.Points.Select(p => (p - Page.Min) * scale));
            canvas.DrawPolyline(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pixels), stroke.Width * scale, stroke.Colour);
        }
        canvas.DrawImage(Outline.Texture, Outline.Rect, whole);
        foreach (var (sticker, sprite) in Document.Entries.OfType<PageSticker>().Zip(Stickers))
        {
            var size = sprite.Rect.Size * sticker.Scale * scale;
            var centre = (sticker.Position - Page.Min) * scale;
            canvas.DrawImage(sprite.Texture, sprite.Rect, new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y));
        }
        return canvas.ToTexture();
    }
}
