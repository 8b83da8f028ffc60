using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>Point queries against the 2D colliders of active objects.</summary>
public sealed class Physics2DWorld
{
    private readonly Game _game;

    internal Physics2DWorld(Game game)
    {
        _game = game;
    }

    /// <summary>The topmost collider at a world point: the one drawn last, in scene order.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? hit = null;
        foreach (var root in _game.Scenes.AllRoots())
        {
            hit = Search(root, world) ?? hit;
        }
        return hit;
    }

    private static Collider2D? Search(SceneObject obj, Vector2 world)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }
        Collider2D? hit = null;
        foreach (var component in obj.Components)
        {
            if (component is Collider2D collider && collider.IsLive && collider.OverlapPoint(world))
            {
                hit = collider;
            }
        }
        foreach (var child in obj.Children)
        {
            hit = Search(child, world) ?? hit;
        }
        return hit;
    }
}
