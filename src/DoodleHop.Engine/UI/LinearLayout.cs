using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// Places the active children of its object one after another along one axis, from the left or from the top,
/// each keeping its own size and centred across the axis. Each child is anchored at the top-left.
/// </summary>
public abstract class LinearLayout : Behaviour, ILayoutController
{
    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    protected abstract bool IsHorizontal { get; }

    public void ApplyLayout()
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        var area = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var along = 0f;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!LayoutPlacement.TryGetPlaced(children[i], out var child))
            {
                continue;
            }
            var size = child.Size;
            var offset = IsHorizontal
                ? new Vector2(Padding.Left + along, Padding.Top + (area.Y - size.Y) * 0.5f)
                : new Vector2(Padding.Left + (area.X - size.X) * 0.5f, Padding.Top + along);
            LayoutPlacement.PlaceInBox(child, offset, size);
            along += (IsHorizontal ? size.X : size.Y) + Spacing;
        }
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool IsHorizontal => true;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool IsHorizontal => false;
}
