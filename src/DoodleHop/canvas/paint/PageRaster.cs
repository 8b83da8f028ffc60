using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The page's pixels as the paint pot needs them, kept in step with the page: strokes and fills are painted in
/// as they are added, and the pixels are laid again from the start only when something earlier changed (undo,
/// a page started again, another saved picture under the page). Stickers, which can move, are covered afresh at
/// every update.
/// </summary>
public sealed class PageRaster
{
    /// <summary>Discs are stamped along a stroke at about this part of their radius, so that the stroke's edge stays smooth.</summary>
    private const float StampsPerRadius = 8f;

    private readonly List<(SceneObject Entry, int Points)> _painted = [];
    private Texture? _ground;
    private RectF _groundPart;

    public PageRaster(PageGrid grid, Sprite? picture)
    {
        Grid = grid;
        Pixels = new PagePixels(grid.Width, grid.Height, picture);
        Bucket = new PaintBucket(grid.Width, grid.Height);
        Pixels.ResetColours(null, default);
    }

    public PageGrid Grid { get; }

    public PagePixels Pixels { get; }

    public PaintBucket Bucket { get; }

    /// <summary>
    /// Brings the pixels up to what <paramref name="entries"/> show over <paramref name="ground"/> (the part
    /// <paramref name="groundPart"/> of a saved picture under the page, or white when null).
    /// </summary>
    public void Update(IReadOnlyList<SceneObject> entries, Texture? ground, RectF groundPart)
    {
        if (!StillPainted(entries, ground, groundPart))
        {
            _painted.Clear();
            (_ground, _groundPart) = (ground, groundPart);
            Pixels.ResetColours(ground, groundPart);
        }
        Pixels.ResetCover();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.GetComponent<LineRenderer>() is { } stroke)
            {
                var from = i < _painted.Count ? _painted[i].Points : 0;
                PaintStroke(stroke, from);
                Remember(i, entry, stroke.PositionCount);
            }
            else if (entry.GetComponent<FilledArea>() is { } fill)
            {
                if (i >= _painted.Count)
                {
                    fill.PaintOnto(Pixels);
                }
                Remember(i, entry, 0);
            }
            else
            {
                CoverSticker(entry);
                Remember(i, entry, 0);
            }
        }
    }

    /// <summary>Whether the pixels hold the first entries as they are still, so that only what came since needs painting.</summary>
    private bool StillPainted(IReadOnlyList<SceneObject> entries, Texture? ground, RectF groundPart)
    {
        if (ground != _ground || groundPart != _groundPart || entries.Count < _painted.Count)
        {
            return false;
        }
        for (var i = 0; i < _painted.Count; i++)
        {
            var (entry, points) = _painted[i];
            if (entries[i] != entry || entry.GetComponent<LineRenderer>() is { } stroke && stroke.PositionCount < points)
            {
                return false;
            }
        }
        return true;
    }

    private void Remember(int index, SceneObject entry, int points)
    {
        if (index < _painted.Count)
        {
            _painted[index] = (entry, points);
        }
        else
        {
            _painted.Add((entry, points));
        }
    }

    /// <summary>Stamps the stroke's discs from position <paramref name="from"/> on, in the colour it shows there.</summary>
    private void PaintStroke(LineRenderer stroke, int from)
    {
        var positions = stroke.Positions;
        if (positions.Count == 0 || from >= positions.Count)
        {
            return;
        }
        var scale = Grid.PixelsPerWorldUnit;
        var radius = stroke.StartWidth * 0.5f * scale;
        var stride = Math.Max(1, (int)(radius / StampsPerRadius));
        var tiled = stroke.GradientTileLength > 0f;
        var gradient = tiled ? stroke.ColorGradient : null;
        var length = tiled ? stroke.Length() : 0f;
        var travelled = tiled ? LengthUpTo(positions, from) : 0f;
        var solid = PagePixels.Pack(stroke.StartColor);
        for (var i = from; i < positions.Count; i++)
        {
            if (i > 0 && tiled)
            {
                travelled += Vector2.Distance(Flat(positions[i - 1]), Flat(positions[i]));
            }
            if (i % stride != 0 && i != positions.Count - 1)
            {
                continue;
            }
            var colour = tiled
                ? PagePixels.Pack(LineColors.Along(stroke.StartColor, stroke.EndColor, gradient, stroke.GradientTileLength, stroke.GradientTileOffset, travelled, length))
                : solid;
            var at = Grid.ToPixel(positions[i]);
            Pixels.Disc(at.X, at.Y, radius, colour);
        }
    }

    /// <summary>Marks the sticker's opaque pixels as covering the page.</summary>
    private void CoverSticker(SceneObject sticker)
    {
        if (sticker.GetComponent<Image>() is not { Sprite: { } sprite } || sticker.Rect is not { } rect)
        {
            return;
        }
        var local = rect.LocalRect;
        var toLocal = sticker.Transform.WorldMatrix.Inverse();
        var corners = rect.WorldCorners();
        var pixels = new[] { corners.LowerLeft, corners.LowerRight, corners.UpperRight, corners.UpperLeft }.Select(c => Grid.ToPixel(new Vector3(c, 0f))).ToArray();
        var (x0, y0) = ((int)MathF.Floor(pixels.Min(p => p.X)), (int)MathF.Floor(pixels.Min(p => p.Y)));
        var (x1, y1) = ((int)MathF.Ceiling(pixels.Max(p => p.X)), (int)MathF.Ceiling(pixels.Max(p => p.Y)));
        Pixels.CoverSprite(sprite, (x, y) => (toLocal.Apply(Grid.ToWorld(new Vector2(x, y))) - local.Min) / local.Size, x0, y0, x1, y1);
    }

    private static float LengthUpTo(IReadOnlyList<Vector3> positions, int end)
    {
        var length = 0f;
        for (var i = 1; i < end; i++)
        {
            length += Vector2.Distance(Flat(positions[i - 1]), Flat(positions[i]));
        }
        return length;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
