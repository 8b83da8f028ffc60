using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The finished strokes and fills of the page, the children of its object, drawn as one layer: the renderer
/// draws each of them once into a picture and shows the picture, so a frame costs the same however many there
/// are. The canvas says when they change (<see cref="Changed"/>); they are collected again only then (the page
/// lies still in the world whatever the window's shape: only the camera's view of it follows the window).
/// While a reopened page's views are still being made, its saved picture can be shown over them in their place
/// (<see cref="ShowPicture"/>), so that the page looks whole from the first frame.
/// </summary>
public sealed class FinishedPage : Behaviour, IDrawsChildren
{
    private readonly Dictionary<Camera, Collected> _collected = [];
    private long _revision;
    private StandIn? _standIn;

    /// <summary>Notes that a finished view was added, taken away or changed.</summary>
    public void Changed() => _revision++;

    /// <summary>Shows <paramref name="picture"/> over <paramref name="area"/> in front of the finished views until <see cref="DropPicture"/>.</summary>
    public void ShowPicture(Texture picture, UiRect area)
    {
        DropPicture();
        _standIn = new StandIn(picture, area);
    }

    /// <summary>Takes away the picture shown in place of the views, and releases it.</summary>
    public void DropPicture()
    {
        _standIn?.Picture.Dispose();
        _standIn = null;
    }

    protected override void OnDestroyed() => DropPicture();

    public void CollectDrawItems(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!_collected.TryGetValue(context.Camera, out var collected) || collected.Revision != _revision)
        {
            collected = new Collected(_revision, RenderCollector.CollectChildren(SceneObject, context.Camera));
            // The layer's picture is drawn whole, so its items are cut where the frame would cut the layer.
            foreach (var item in collected.Items)
            {
                item.Clip = item.Clip is { } own && context.Clip is { } outer ? own.Intersect(outer) : item.Clip ?? context.Clip;
            }
            _collected[context.Camera] = collected;
        }
        var sortingOrder = collected.Items.Count > 0 ? collected.Items[0].SortingOrder : context.CanvasSortingOrder;
        if (collected.Items.Count > 0)
        {
            context.Add(new LayerItem
            {
                Source = this,
                SortingOrder = sortingOrder,
                Items = collected.Items,
                Revision = collected.Revision,
            });
        }
        if (_standIn is { } standIn)
        {
            // Right after the layer, in its sorting order: under the stroke being drawn, over every finished view.
            context.Add(standIn.Over(sortingOrder));
        }
    }

    /// <summary>A picture shown in place of the finished views, over the rectangle of <paramref name="Area"/>.</summary>
    private sealed record StandIn(Texture Picture, UiRect Area)
    {
        public QuadItem Over(int sortingOrder)
        {
            var (lowerLeft, lowerRight, upperRight, upperLeft) = Area.WorldCorners();
            return new QuadItem
            {
                Texture = Picture,
                LowerLeft = lowerLeft,
                LowerRight = lowerRight,
                UpperRight = upperRight,
                UpperLeft = upperLeft,
                SortingOrder = sortingOrder,
                Source = this,
            };
        }
    }

    /// <summary>The items collected for one camera, at a revision of the page.</summary>
    private sealed record Collected(long Revision, List<DrawItem> Items);
}
