using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The finished strokes and fills of the page, the children of its object, drawn as one layer: the renderer
/// draws each of them once into a picture and shows the picture, so a frame costs the same however many there
/// are. The canvas says when they change (<see cref="Changed"/>); they are collected again only then (the page
/// lies still in the world whatever the window's shape: only the camera's view of it follows the window).
/// </summary>
public sealed class FinishedPage : Behaviour, IDrawsChildren
{
    private readonly Dictionary<Camera, Collected> _collected = [];
    private long _revision;

    /// <summary>Notes that a finished view was added, taken away or changed.</summary>
    public void Changed() => _revision++;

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
        if (collected.Items.Count == 0)
        {
            return;
        }
        context.Add(new LayerItem
        {
            Source = this,
            SortingOrder = collected.Items[0].SortingOrder,
            Items = collected.Items,
            Revision = collected.Revision,
        });
    }

    /// <summary>The items collected for one camera, at a revision of the page.</summary>
    private sealed record Collected(long Revision, List<DrawItem> Items);
}
