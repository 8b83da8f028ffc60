namespace DoodleHop.Engine;

/// <summary>Builds a frame: for each camera, in depth order, the items of the objects on the layers it sees.</summary>
public static class RenderCollector
{
    public static RenderFrame Collect(Game game, IEnumerable<Camera> cameras, int width, int height)
    {
        var passes = new List<CameraPass>();
        // OrderBy is stable, so cameras of equal depth keep the order they were passed in.
        foreach (var camera in cameras.OrderBy(c => c.Depth))
        {
            var context = new RenderContext(camera, camera.View);
            foreach (var root in game.Scenes.AllRoots())
            {
                Walk(root, context);
            }
            passes.Add(new CameraPass(context.View, context.SortedItems()));
        }
        return new RenderFrame(width, height, passes);
    }

    /// <summary>
    /// The items <paramref name="obj"/>'s children draw for <paramref name="camera"/>, in drawing order, as the
    /// frame's walk would collect them (without <paramref name="obj"/>'s own items and clip).
    /// </summary>
    public static List<DrawItem> CollectChildren(SceneObject obj, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(camera);
        var context = new RenderContext(camera, camera.View);
        foreach (var child in obj.Children)
        {
            Walk(child, context);
        }
        return context.SortedItems();
    }

    private static void Walk(SceneObject obj, RenderContext context)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var canvas = obj.GetComponent<Canvas>();
        var pushedCanvas = canvas is { Enabled: true };
        if (pushedCanvas)
        {
            context.PushCanvas(canvas!.SortingOrder);
        }
        var seen = context.Camera.SeesLayer(obj.Layer);
        IClipper? clipper = null;
        var drawsChildren = false;
        foreach (var component in obj.Components)
        {
            if (!component.IsLive)
            {
                continue;
            }
            if (seen && component is IRenderable renderable)
            {
                renderable.CollectDrawItems(context);
            }
            if (component is IClipper c)
            {
                clipper = c;
            }
            drawsChildren |= component is IDrawsChildren;
        }
        if (clipper is not null)
        {
            context.PushClip(clipper.ClipRect);
        }
        if (!drawsChildren)
        {
            foreach (var child in obj.Children)
            {
                Walk(child, context);
            }
        }
        if (clipper is not null)
        {
            context.PopClip();
        }
        if (pushedCanvas)
        {
            context.PopCanvas();
        }
    }
}

/// <summary>A component that hides what its descendants draw outside a world rectangle (a scroll view's viewport).</summary>
public interface IClipper
{
    RectF ClipRect { get; }
}
