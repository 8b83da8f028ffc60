using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A 2D shape on a scene object, in the object's local space, found by point queries.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world) =>
        Geometry2D.TryToLocal(Transform.WorldMatrix, world, out var local) && ContainsLocal(local - Offset);

    protected abstract bool ContainsLocal(Vector2 local);
}
