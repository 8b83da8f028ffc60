namespace DoodleHop.Tests.Canvas;

/// <summary>
/// The brush strip scrolls, and shows it: a crayon cut in half at its bottom under a round arrow button, which
/// takes the strip on a screenful at a tap and back to the start from the end; the mouse wheel over the strip
/// scrolls it too.
/// </summary>
public sealed class BrushStripHintTests : CanvasTest
{
    private Engine.SceneObject Strip => Game.Find("Canvas/leftUI/brush_strip")!;

    private Engine.SceneObject Arrow => Game.Find("Canvas/leftUI/brush_strip_more")!;

    /// <summary>The colour crayons and the rainbow, in the strip's order (the first of the three widths' blocks).</summary>
    private IEnumerable<Engine.SceneObject> Crayons => Draw.brushs.Take(25);

    [Fact]
    public void The_strip_ends_part_way_down_a_crayon_and_its_arrow_goes_once_the_last_crayon_is_in_view()
    {
        OpenCanvas();
        var peek = PeekOfFirstCutCrayon();
        var arrowAtStart = Arrow.ActiveInHierarchy;

        DragStrip(1200f);
        DragStrip(1200f);
        var pointsUpAtEnd = Arrow.Transform.LocalRotation;
        DragStrip(-1200f);

        Assert.InRange(peek, 0.3f, 0.7f);
        Assert.True(arrowAtStart);
        Assert.Equal(180f, pointsUpAtEnd);
        Assert.True(Arrow.ActiveInHierarchy);
        Assert.Equal(0f, Arrow.Transform.LocalRotation);
    }

    [Fact]
    public void A_tap_on_the_arrow_brings_the_cut_crayon_to_the_top_and_at_the_end_it_points_up_and_goes_back_to_the_start()
    {
        OpenCanvas();
        var cut = FirstCutCrayon();

        TapArrow();
        Assert.Equal(cut, FirstWholeCrayon());
        Assert.Equal(0f, Arrow.Transform.LocalRotation);

        var taps = 1;
        while (Arrow.Transform.LocalRotation == 0f && taps < 10)
        {
            TapArrow();
            taps++;
        }
        Assert.Equal(180f, Arrow.Transform.LocalRotation);
        Assert.Equal(Crayons.Last(), LastWholeCrayon());
        // 25 crayons, six and a half in view, five and a half more a screenful.
        Assert.InRange(taps, 3, 4);

        TapArrow();
        Assert.Equal(Crayons.First(), FirstWholeCrayon());
        Assert.Equal(0f, Arrow.Transform.LocalRotation);
    }

    [Fact]
    public void The_mouse_wheel_over_the_strip_scrolls_it_and_over_the_page_does_not()
    {
        OpenCanvas();
        var first = FirstWholeCrayon();

        Wheel(Game.Events.ScreenCentreOf(Strip)!.Value, -2f);
        var afterDown = FirstWholeCrayon();
        Wheel((Middle.X, Middle.Y), -2f);
        var overPage = FirstWholeCrayon();
        Wheel(Game.Events.ScreenCentreOf(Strip)!.Value, 2f);

        Assert.Equal(Crayons.First(), first);
        // Two notches are a little over two crayons.
        Assert.Equal(Crayons.ElementAt(3), afterDown);
        Assert.Equal(afterDown, overPage);
        Assert.Equal(first, FirstWholeCrayon());
    }

    private void TapArrow()
    {
        Headless.Tap(Arrow);
        Headless.StepSeconds(2f);
    }

    private void Wheel(System.Numerics.Vector2 at, float notches) => Wheel((at.X, at.Y), notches);

    private void Wheel((float X, float Y) at, float notches)
    {
        Platform.PointerMove(at.X, at.Y);
        Headless.Step();
        Platform.TurnWheel(notches);
        Headless.StepSeconds(2f);
    }

    private (float Bottom, float Top) StripEdges()
    {
        var corners = Strip.Rect!.WorldCorners();
        return (corners.LowerLeft.Y, corners.UpperLeft.Y);
    }

    private static (float Bottom, float Top) Edges(Engine.SceneObject crayon)
    {
        var corners = crayon.Rect!.WorldCorners();
        return (corners.LowerLeft.Y, corners.UpperLeft.Y);
    }

    private Engine.SceneObject FirstCutCrayon() => Crayons.First(c => Edges(c).Bottom < StripEdges().Bottom);

    private Engine.SceneObject FirstWholeCrayon() => Crayons.First(c => Edges(c).Top <= StripEdges().Top + 0.01f);

    private Engine.SceneObject LastWholeCrayon() => Crayons.Last(c => Edges(c).Bottom >= StripEdges().Bottom - 0.01f);

    /// <summary>How much of the first crayon that the strip's bottom edge cuts shows above it, as a share of its height.</summary>
    private float PeekOfFirstCutCrayon()
    {
        var (bottom, _) = StripEdges();
        var (cutBottom, cutTop) = Edges(FirstCutCrayon());
        return (cutTop - bottom) / (cutTop - cutBottom);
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
