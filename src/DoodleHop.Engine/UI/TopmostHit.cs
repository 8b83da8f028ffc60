using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// Finds the topmost pointer target at a world point, in the order <see cref="RenderCollector"/> draws: by the
/// sorting order of the enclosing canvas, then depth first, later over earlier. Targets are raycast-target
/// graphics (when asked for) and enabled 2D colliders, on objects whose layer is in the mask.
/// </summary>
internal static class TopmostHit
{
    public static Behaviour? Find(Game game, Vector2 world, int layerMask, bool graphics, bool clipping)
    {
        var search = new Search(world, layerMask, graphics, clipping);
        Walk(game.Scenes.KeptAliveObjects, ref search);
        Walk(game.Scenes.ActiveScene.RootObjects, ref search);
        return search.Best;
    }

    private static void Walk(IReadOnlyList<SceneObject> objects, ref Search search)
    {
        var sortingOrder = search.SortingOrder;
        for (var i = 0; i < objects.Count; i++)
        {
            Walk(objects[i], ref search);
            // A canvas below this object may have changed the order, so it is put back for the
            // next sibling. After a canvas of order 5 in a list entered at 0, the next object is
            // tested at 0.
            search.SortingOrder = sortingOrder;
        }
    }

    private static void Walk(SceneObject obj, ref Search search)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        if (obj.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            search.SortingOrder = canvas.SortingOrder;
        }
        var seen = (search.LayerMask & (1 << obj.Layer)) != 0;
        var outsideClip = false;
        var drawsChildren = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
            {
                continue;
            }
            if (seen && search.Hits(component) && search.SortingOrder >= search.BestSortingOrder)
            {
                search.Best = component;
                search.BestSortingOrder = search.SortingOrder;
            }
            if (search.Clipping && component is IClipper clipper && !clipper.ClipRect.Contains(search.World))
            {
                outsideClip = true;
            }
            drawsChildren |= component is IDrawsChildren;
        }
        // Children drawn as one picture by their parent are not pointer targets of their own.
        if (!outsideClip && !drawsChildren)
        {
            Walk(obj.Children, ref search);
        }
    }

    private struct Search(Vector2 world, int layerMask, bool graphics, bool clipping)
    {
        public readonly Vector2 World = world;
        public readonly int LayerMask = layerMask;
        public readonly bool Graphics = graphics;
        public readonly bool Clipping = clipping;
        public int SortingOrder;
        public Behaviour? Best;
        public int BestSortingOrder = int.MinValue;

        public readonly bool Hits(Behaviour component) => component switch
        {
            Graphic graphic => Graphics && graphic.RaycastTarget && graphic.HitTest(World),
            Collider2D collider => collider.OverlapPoint(World),
            _ => false,
        };
    }
}
