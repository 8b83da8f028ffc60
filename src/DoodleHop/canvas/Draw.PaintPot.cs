using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The paint pot: a tap fills the area under the finger, bounded by what the child sees (the picture's outlines,
/// strokes, fills and stickers), with the chosen colour or a soft rainbow. A fill is one step of the undo order,
/// under the outlines and under every later stroke.
/// </summary>
public sealed partial class Draw
{
    /// <summary>Template of one fill: a picture of its area laid over the page, in the page's sorting order (scene).</summary>
    public ObjectTemplate fillTemplate = null!;

    /// <summary>The page's pixels, made at the first fill and again when the page is shown at another place or size.</summary>
    private PageRaster? _raster;

    /// <summary>Fills the area under the pointer, or on an outline the nearest area it bounds; a tap off the picture or inside a sticker does nothing.</summary>
    private void PourPaint()
    {
        // A pour is bounded by what the whole page shows, and lies over all of it.
        ShowEntries();
        var picture = baseImg.GetComponent<Image>()!;
        var grid = PageGrid.Of(picture);
        var pixel = grid.ToPixel(WorldAtCanvas(Game.Input.PointerPosition));
        if (!grid.Contains(pixel))
        {
            return;
        }
        if (_raster is null || _raster.Grid != grid)
        {
            _raster = new PageRaster(grid, picture.Sprite);
        }
        _raster.Update(lines, lastImg.Enabled ? lastImg.Texture : null, lastImg.UvRect);
        var region = _raster.Bucket.Pour(_raster.Pixels, (int)pixel.X, (int)pixel.Y, isColoringLine ? null : PagePixels.Pack(lineColor));
        if (region is null || region.IsEmpty)
        {
            return;
        }
        Game.Audio?.PlayShortClip("water");
        var fill = AddFill(region, lineColor, isColoringLine);
        fill.PaintOnto(_raster.Pixels);
        RecordAdded(new PageFill(lineColor, isColoringLine, region), fill.SceneObject);
    }

    /// <summary>A new fill in front of every earlier stroke and fill; an area kept from a picture of another size is fitted to this one.</summary>
    private FilledArea AddFill(FillRegion region, Color colour, bool rainbow)
    {
        var grid = PageGrid.Of(baseImg.GetComponent<Image>()!);
        region = region.ScaledTo(grid.Width, grid.Height);
        var obj = Instantiate(fillTemplate, _finished.SceneObject);
        _finished.Changed();
        obj.GetComponent<Canvas>()!.SortingOrder = count;
        count++;
        PlaceOverPage(obj.Rect!, region, grid);
        var fill = obj.GetComponent<FilledArea>()!;
        fill.Show(region, colour, rainbow, obj.GetComponent<RawImage>()!);
        return fill;
    }

    /// <summary>Anchors <paramref name="rect"/> to the part of the drawing area that the region's box of the page covers, with the fill picture's border.</summary>
    private void PlaceOverPage(UiRect rect, FillRegion region, PageGrid grid)
    {
        var area = SceneObject.Rect!.LocalRect;
        var toArea = Transform.WorldMatrix.Inverse();
        Vector2 Anchor(float x, float y) => (toArea.Apply(grid.ToWorld(new Vector2(x, y))) - area.Min) / area.Size;
        var place = FillPicture.Place(region);
        rect.AnchorMin = Anchor(place.X, place.Y);
        rect.AnchorMax = Anchor(place.Max.X, place.Max.Y);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
