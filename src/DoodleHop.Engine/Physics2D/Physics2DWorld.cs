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

    /// <summary>
    /// The topmost enabled collider at a world point on the layers of <paramref name="layerMask"/>, in the order
    /// the scene is drawn (canvas sorting order, then scene order): the same order in which the pointer finds objects.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 world, int layerMask = ~0) =>
        (Collider2D?)TopmostHit.Find(_game, world, layerMask, graphics: false, clipping: false);
}
