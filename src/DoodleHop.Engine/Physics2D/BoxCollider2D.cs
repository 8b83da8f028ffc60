using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>A rectangle centred on the offset. With <see cref="FitToRect"/> it always covers the object's UI rectangle.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public bool FitToRect { get; set; }

    protected override bool ContainsLocal(Vector2 local)
    {
        if (FitToRect && SceneObject.Rect is { } rect)
        {
            return rect.LocalRect.Contains(local + Offset);
        }
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
