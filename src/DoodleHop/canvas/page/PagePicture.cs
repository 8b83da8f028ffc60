using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A flat picture shown under a page's strokes, and the part of it that covers the page.</summary>
public sealed record FlatPicture(Texture Texture, RectF Uv);

/// <summary>
/// The saved picture of a page, drawn on the CPU off the frame loop from copies (<see cref="Detached"/>), layered as the canvas shows
/// the page: white paper, the flat picture under the strokes if there is one, the strokes and fills in order,
/// the picture's outlines over them, and the stickers on top. It has the page's own proportions, at
/// <see cref="Height"/> pixels high whatever the window.
/// </summary>
/// <param name="Page">The page's rectangle in page units.</param>
/// <param name="Stickers">The sprite of each sticker of the document, in the document's order.</param>
/// <param name="WorldPerUnit">World units per page unit, the units the rainbow's stretches are measured in.</param>
public sealed record PagePicture(PageDocument Document, RectF Page, Sprite Outline, FlatPicture? Flat, IReadOnlyList<Sprite> Stickers, float WorldPerUnit)
{
    /// <summary>A rainbow stroke is drawn in pieces this long (pixels), each in the colour of its middle.</summary>
    private const float RainbowPiece = 3f;

    public const int Height = 1080;

    public int Width => Math.Max(1, (int)MathF.Round(Page.Width * Height / Page.Height));

    /// <summary>
    /// What the page's saves keep from one to the next (the texture copies, the entries drawn by the last save),
    /// or null to draw the picture whole.
    /// </summary>
    public KeptPagePicture? Kept { get; init; }

    /// <summary>
    /// The same picture drawn from copies of its textures' pixels, each copied once, for a save off the frame
    /// loop: the canvas may change, replace or release its own textures while the save runs. With
    /// <see cref="Kept"/>, a texture's copy is taken once for each of its versions and kept for the next saves.
    /// </summary>
    public PagePicture Detached()
    {
        var copies = new Dictionary<Texture, Texture>(ReferenceEqualityComparer.Instance);
        Texture Copy(Texture texture)
        {
            if (texture.PixelsReleased)
            {
                return texture;
            }
            if (Kept is { } kept)
            {
                return kept.CopyOf(texture);
            }
            if (!copies.TryGetValue(texture, out var copy))
            {
                copy = KeptPagePicture.CopyPixels(texture);
                copies.Add(texture, copy);
            }
            return copy;
        }
        Sprite CopyOf(Sprite sprite) => new(Copy(sprite.Texture), sprite.Rect, sprite.Pivot, sprite.Name);
        return this with
        {
            Outline = CopyOf(Outline),
            Flat = Flat is { } flat ? flat with { Texture = Copy(flat.Texture) } : null,
            Stickers = [.. Stickers.Select(CopyOf)],
        };
    }

    /// <summary>The picture as an opaque PNG file; with <see cref="Kept"/>, only the entries added since the last save are drawn again.</summary>
    public byte[] EncodeToPng()
    {
        if (Kept is { } kept && Flat is null)
        {
            return kept.EncodeToPng(this);
        }
        using var canvas = new SoftwareCanvas(Width, Height, Color.White);
        DrawGround(canvas);
        DrawEntries(canvas, 0, Document.Entries.Count);
        DrawOver(canvas);
        return canvas.EncodeToPng();
    }

    /// <summary>The flat picture under the strokes, if there is one, over the white paper.</summary>
    private void DrawGround(SoftwareCanvas canvas)
    {
        if (Flat is { } flat)
        {
            var (w, h) = (flat.Texture.Width, flat.Texture.Height);
            canvas.DrawImage(flat.Texture, new RectF(flat.Uv.X * w, flat.Uv.Y * h, flat.Uv.Width * w, flat.Uv.Height * h), new RectF(0f, 0f, Width, Height));
        }
    }

    /// <summary>The strokes and fills among the document's entries <paramref name="from"/> to <paramref name="to"/>, in order.</summary>
    internal void DrawEntries(SoftwareCanvas canvas, int from, int to)
    {
        var scale = Height / Page.Height;
        var pixels = new List<Vector2>();
        for (var i = from; i < to; i++)
        {
            switch (Document.Entries[i])
            {
                case PageStroke stroke:
                    pixels.Clear();
                    pixels.AddRange(stroke.Points.Select(p => (p - Page.Min) * scale));
                    DrawStroke(canvas, stroke, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pixels), scale);
                    break;
                case PageFill fill:
                    DrawFill(canvas, fill);
                    break;
            }
        }
    }

    /// <summary>The picture's outlines over the strokes, and the stickers on top.</summary>
    internal void DrawOver(SoftwareCanvas canvas)
    {
        var scale = Height / Page.Height;
        canvas.DrawImage(Outline.Texture, Outline.Rect, new RectF(0f, 0f, Width, Height));
        foreach (var (sticker, sprite) in Document.Entries.OfType<PageSticker>().Zip(Stickers))
        {
            var size = new Vector2(PageSticker.Side * sticker.Scale * scale);
            var centre = (sticker.Position - Page.Min) * scale;
            canvas.DrawImage(sprite.Texture, sprite.Rect, new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y));
        }
    }

    /// <summary>
    /// A stroke in its colour, or a rainbow stroke in pieces along it, each in the rainbow's colour there. The
    /// pieces have square ends that overlap the next piece by a point, over round dots at every joint and at
    /// both ends, so that no piece's colour reaches over the next and no joint shows a notch.
    /// </summary>
    private void DrawStroke(SoftwareCanvas canvas, PageStroke stroke, ReadOnlySpan<Vector2> points, float scale)
    {
        var width = stroke.Width * scale;
        if (stroke.Brush != BrushKind.Rainbow)
        {
            canvas.DrawPolyline(points, width, stroke.Colour);
            return;
        }
        var worldPerPixel = WorldPerUnit / scale;
        Color ColourAt(float pixels) => Rainbow.ColourAlong(pixels * worldPerPixel, stroke.RainbowStart);
        var pieces = new List<(int Start, int End, float Middle)>();
        var (start, startAt, travelled) = (0, 0f, 0f);
        for (var i = 1; i < points.Length; i++)
        {
            travelled += Vector2.Distance(points[i - 1], points[i]);
            if (travelled - startAt >= RainbowPiece || i == points.Length - 1)
            {
                pieces.Add((start, i, (startAt + travelled) * 0.5f));
                canvas.DrawPolyline(points.Slice(i, 1), width, ColourAt(travelled));
                (start, startAt) = (i, travelled);
            }
        }
        canvas.DrawPolyline(points[..1], width, ColourAt(0f));
        foreach (var (from, to, middle) in pieces)
        {
            canvas.DrawPolyline(points[from..Math.Min(points.Length, to + 2)], width, ColourAt(middle), roundEnds: false);
        }
    }

    /// <summary>A fill's picture over its box of the page, its region's pixels stretched over this picture's.</summary>
    private void DrawFill(SoftwareCanvas canvas, PageFill fill)
    {
        var region = fill.Region;
        using var picture = FillPicture.Draw(region, fill.Colour, fill.Rainbow);
        var place = FillPicture.Place(region);
        var (sx, sy) = ((float)Width / region.PageWidth, (float)Height / region.PageHeight);
        canvas.DrawImage(picture, new RectF(0f, 0f, picture.Width, picture.Height), new RectF(place.X * sx, place.Y * sy, place.Width * sx, place.Height * sy));
    }
}
