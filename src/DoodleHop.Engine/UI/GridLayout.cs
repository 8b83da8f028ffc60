using System.Numerics;

namespace DoodleHop.Engine;

public enum GridConstraint
{
    /// <summary>As many columns as fit in the rectangle's width.</summary>
    Flexible,

    /// <summary><see cref="GridLayout.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
}

/// <summary>
/// Places the active children of its object in cells of one size, row by row from the top-left corner, each
/// row filled left to right. Each child is anchored at the top-left and sized to the cell.
/// </summary>
public sealed class GridLayout : Behaviour, ILayoutController
{
    // Keeps a width that holds exactly n cells, give or take float rounding, at n columns.
    private const float FitTolerance = 1e-3f;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public UiPadding Padding { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>The column count with <see cref="GridConstraint.FixedColumnCount"/>.</summary>
    public int ConstraintCount { get; set; } = 2;

    public void ApplyLayout()
    {
        if (SceneObject.Rect is not { } rect)
        {
            return;
        }
        var columns = ColumnCount(rect.Size.X);
        var pitch = CellSize + Spacing;
        var children = SceneObject.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!LayoutPlacement.TryGetPlaced(children[i], out var child))
            {
                continue;
            }
            var cell = new Vector2(index % columns, index / columns);
            LayoutPlacement.PlaceInBox(child, new Vector2(Padding.Left, Padding.Top) + cell * pitch, CellSize);
            index++;
        }
    }

    /// <summary>The columns the grid uses in a rectangle of the given width.</summary>
    public int ColumnCount(float width)
    {
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            return Math.Max(1, ConstraintCount);
        }
        var pitch = CellSize.X + Spacing.X;
        return pitch <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / pitch + FitTolerance));
    }
}
