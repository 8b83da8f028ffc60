/*
 * Checks where grid and linear layouts put their children and how large they make them. Children
 * are created at the centre of the panel, UpdateLayout moves them, and TopLeft turns the result
 * into a corner position that can be compared whatever the pivot.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>The top-left corner of a child's rectangle in its parent's space.</summary>
    private static Vector2 TopLeft(SceneObject child)
    {
        // LocalRect is measured from the pivot, so adding the local position gives the corner in
        // the parent's space; y points up, so the top is Max.Y.
        var local = child.Transform.LocalPosition;
        var rect = child.Rect!.LocalRect;
        return new Vector2(local.X + rect.X, local.Y + rect.Max.Y);
    }

    [Fact]
    public void A_grid_of_four_columns_places_seven_cells_row_by_row_from_the_top_left_skipping_inactive_children()
    {
        var panel = _ui.Element("panel", 0, 0, 500, 400);
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new UiPadding(20, 0, 15, 0);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        var cells = Enumerable.Range(0, 7).Select(i => _ui.Element($"{i}", 0, 0, 30, 30, panel)).ToList();
        // A pivot away from the centre shows that the layout places the rectangle and not the
        // pivot point.
        cells[5].Rect!.Pivot = new Vector2(0f, 0f);
        var hidden = _ui.Element("hidden", 0, 0, 30, 30, panel);
        // Sits between cells 1 and 2, so counting it would push cell 2 and those after it one
        // place on.
        hidden.SiblingIndex = 2;
        hidden.SetActive(false);

        _ui.Game.UpdateLayout();

        for (var i = 0; i < cells.Count; i++)
        {
            var (column, row) = (i % 4, i / 4);
            // The panel's top-left corner is (-250, 200); 20 and 15 are the left and top padding,
            // and the steps are cell plus spacing, 110 and 85. Cell 5, in column 1 of row 1,
            // starts at (-120, 100).
            Assert.Equal(new Vector2(-250 + 20 + column * 110, 200 - 15 - row * 85), TopLeft(cells[i]));
            Assert.Equal(new Vector2(100, 80), cells[i].Rect!.Size);
        }
    }

    /// <summary>
    /// Four cells with three gaps need 430, so 450 holds four and 429 three. In the first case
    /// seven cells come to 3230.76915, a hair over the width, and must still fit; in the last not
    /// even one fits, yet the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(3230.769f, 461.53845f, 0f, 0f, 7)]
    [InlineData(450f, 100f, 10f, 0f, 4)]
    [InlineData(429f, 100f, 10f, 0f, 3)]
    [InlineData(450f, 100f, 10f, 30f, 3)]
    [InlineData(50f, 100f, 10f, 0f, 1)]
    public void A_flexible_grid_uses_as_many_columns_as_fit_the_width(float width, float cell, float spacing, float padding, int columns)
    {
        var grid = _ui.Element("panel", 0, 0, width, 100).AddComponent<GridLayout>();
        grid.CellSize = new Vector2(cell, cell);
        grid.Spacing = new Vector2(spacing, 0);
        grid.Padding = new UiPadding(padding, 0, 0, 0);

        Assert.Equal(columns, grid.ColumnCount(width));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_linear_layout_lines_children_up_in_their_own_sizes_centred_across(bool horizontal)
    {
        var strip = _ui.Element("strip", 0, 0, 300, 300);
        // The cast gives the conditional a common type, as neither layout class converts to the
        // other.
        var layout = horizontal ? (LinearLayout)strip.AddComponent<HorizontalLayout>() : strip.AddComponent<VerticalLayout>();
        layout.Spacing = 10;
        layout.Padding = new UiPadding(5, 0, 5, 0);
        var small = _ui.Element("small", 0, 0, 40, 40, strip);
        _ui.Element("off", 0, 0, 40, 40, strip).SetActive(false);
        var large = _ui.Element("large", 0, 0, 60, 60, strip);

        _ui.Game.UpdateLayout();

        // Padding of 5 on one side leaves 295 across, and half of what the child does not use goes
        // before it: 127.5 and 117.5.
        var (smallAcross, largeAcross) = ((295 - 40) / 2f, (295 - 60) / 2f);
        if (horizontal)
        {
            Assert.Equal(new Vector2(-145, 145 - smallAcross), TopLeft(small));
            // The large child starts 40 + 10 = 50 after the small one, so the inactive child
            // between them takes up neither room nor spacing.
            Assert.Equal(new Vector2(-145 + 50, 145 - largeAcross), TopLeft(large));
        }
        else
        {
            Assert.Equal(new Vector2(-145 + smallAcross, 145), TopLeft(small));
            Assert.Equal(new Vector2(-145 + largeAcross, 145 - 50), TopLeft(large));
        }
    }
}
