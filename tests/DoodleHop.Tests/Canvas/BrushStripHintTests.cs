namespace DoodleHop.Tests.Canvas;

/// <summary>The sign that the brush strip scrolls: a crayon cut in half at its bottom, and an arrow over it while more lie below.</summary>
public sealed class BrushStripHintTests : CanvasTest
{
    private Engine.SceneObject Strip => Game.Find("Canvas/leftUI/brush_strip")!;

    private Engine.SceneObject Arrow => Strip.Find("more")!;

    [Fact]
    public void The_strip_ends_part_way_down_a_crayon_and_its_arrow_goes_once_the_last_crayon_is_in_view()
    {
        OpenCanvas();
        var peek = PeekOfFirstCutCrayon();
        var arrowAtStart = Arrow.ActiveInHierarchy;

        DragStrip(1200f);
        DragStrip(1200f);
        var arrowAtEnd = Arrow.ActiveInHierarchy;
        DragStrip(-1200f);

        Assert.InRange(peek, 0.3f, 0.7f);
        Assert.True(arrowAtStart);
        Assert.False(arrowAtEnd);
        Assert.True(Arrow.ActiveInHierarchy);
    }

    /// <summary>How much of the first crayon that the strip's bottom edge cuts shows above it, as a share of its height.</summary>
    private float PeekOfFirstCutCrayon()
    {
        var bottom = Strip.Rect!.WorldCorners().LowerLeft.Y;
        var cut = Draw.brushs.Take(25).Select(b => b.Rect!.WorldCorners()).First(c => c.LowerLeft.Y < bottom);
        return (cut.UpperLeft.Y - bottom) / (cut.UpperLeft.Y - cut.LowerLeft.Y);
    }

    /// <summary>Drags the middle of the strip up (positive) or down by so many screen pixels and lets it settle.</summary>
    private void DragStrip(float pixels)
    {
        var from = Game.Events.ScreenCentreOf(Strip)!.Value;
        PointerDown(from.X, from.Y);
        for (var step = 1; step <= 10; step++)
        {
            PointerMove(from.X, from.Y + pixels * step / 10f);
        }
        PointerUp();
        Headless.StepSeconds(2f);
    }
}
