using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A 2D shape on a scene object, in the object's local space, found by point queries.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.WorldMatrix.Inverse().Apply(world) - Offset;
        return ContainsLocal(local);
    }

    protected abstract bool ContainsLocal(Vector2 local);
}
