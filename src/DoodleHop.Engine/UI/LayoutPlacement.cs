using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace DoodleHop.Engine;

internal static class LayoutPlacement
{
    /// <summary>
    /// Anchors a child at its parent's top-left corner and places it over a box given by the offset of the box's
    /// top-left corner (x to the right, y downward) and its size; the child keeps its pivot.
    /// </summary>
    public static void PlaceInBox(UiRect child, Vector2 offsetFromTopLeft, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(offsetFromTopLeft.X + pivot.X * size.X, -(offsetFromTopLeft.Y + (1f - pivot.Y) * size.Y));
    }

    /// <summary>The rectangle of a child that layouts place: an active object with a rectangle.</summary>
    public static bool TryGetPlaced(SceneObject child, [NotNullWhen(true)] out UiRect? rect)
    {
        rect = child.ActiveSelf && !child.IsDestroyed ? child.Rect : null;
        return rect is not null;
    }
}
