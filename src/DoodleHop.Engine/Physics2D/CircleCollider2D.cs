/*
 * Accepts points in a disc around the offset, rim included.
 */
using System.Numerics;

namespace DoodleHop.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// OverlapPoint has already subtracted the offset.
    /// </summary>
    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
