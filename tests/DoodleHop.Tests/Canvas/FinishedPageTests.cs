using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The page's finished strokes and fills reach the frame as one layer item, the stroke being drawn apart from it.</summary>
public sealed class FinishedPageTests : PageTest
{
    /// <summary>The components behind the items of the frame's layer, in drawing order.</summary>
    private List<object?> Layered() =>
        [.. Game.LastFrame!.Passes[0].Items.OfType<LayerItem>().SelectMany(layer => layer.Items).Select(item => item.Source)];

    /// <summary>The components of the page's views, strokes and fills, in the page's order.</summary>
    private List<object?> Finished() =>
        [.. Draw.lines.Select(view => (object?)view.GetComponent<LineRenderer>() ?? view.GetComponent<RawImage>())];

    [Fact]
    public void The_layer_holds_the_finished_strokes_and_fills_in_order_through_a_stroke_a_pour_undos_and_a_redo()
    {
        OpenCanvas();
        DrawStroke(-200, 0, 200, 0);
        DrawStroke(-200, 100, 200, 100);
        PointerDown(Middle.X - 200, Middle.Y - 100);
        PointerMove(Middle.X, Middle.Y - 100);
        var drawing = Draw.nowline!.GetComponent<LineRenderer>();
        Assert.Equal(Finished(), Layered());
        Assert.Contains(Game.LastFrame!.Passes[0].Items, item => item is LineItem && item.Source == drawing);
        PointerUp();
        Tap("rightUI/paintPot");
        Headless.Tap(Middle.X + 600, Middle.Y + 450);

        var states = new List<(int Count, bool AsShown)>();
        void Look()
        {
            Headless.Step();
            states.Add((Layered().Count, Layered().SequenceEqual(Finished())));
        }
        Look();
        Tap("rightUI/backOneStepBtn");
        Look();
        Tap("rightUI/backOneStepBtn");
        Look();
        Tap("rightUI/redo");
        Look();

        Assert.Equal([(4, true), (3, true), (2, true), (3, true)], states);
    }
}
