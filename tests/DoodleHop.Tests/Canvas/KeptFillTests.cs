using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>Fills and rainbow strokes kept in the page's document and built again when the page opens.</summary>
public sealed class KeptFillTests : PageTest
{
    [Fact]
    public void Fills_and_rainbow_strokes_come_back_with_their_areas_colours_hues_and_places_in_the_undo_order()
    {
        OpenCanvas();
        Tap("rightUI/paintPot");
        TapBrush(11);
        Headless.Tap(Middle.X, Middle.Y);
        TapBrush(0);
        Headless.Tap(Middle.X - 600, Middle.Y + 450);
        Tap("rightUI/size");
        DrawStroke(-300, -380, 300, -420);
        DrawStroke(-300, 420, 300, 380);
        var drawn = Describe();

        LeaveByBackButton();
        OpenCanvas();

        var opened = Describe();
        Assert.Equal(drawn.Count, opened.Count);
        Assert.Equal(drawn.Select(d => d.What), opened.Select(o => o.What));
        foreach (var (was, now) in drawn.Zip(opened))
        {
            Assert.Equal(was.Colours, now.Colours);
        }
        Assert.Equal(["fill", "fill", "stroke", "stroke"], opened.Select(o => o.What.Split(' ')[0]));
        var orders = Draw.lines.Select(l => l.GetComponent<Engine.Canvas>()?.SortingOrder ?? l.GetComponent<LineRenderer>()!.SortingOrder).ToList();
        Assert.Equal(orders.Order(), orders);
        Tap("rightUI/backOneStepBtn");
        Tap("rightUI/backOneStepBtn");
        Assert.Equal(2, Draw.lines.Count);
        Assert.All(Draw.lines, l => Assert.NotNull(l.GetComponent<FilledArea>()));
    }

    /// <summary>Each entry: what it is (a fill with its area, or a stroke with its first hue) and colours along or across it.</summary>
    private List<(string What, Color[] Colours)> Describe() =>
    [
        .. Draw.lines.Select(entry => entry.GetComponent<FilledArea>() is { } fill
            ? ($"fill {fill.IsRainbow} {fill.Region.PixelCount} {fill.Region.Left},{fill.Region.Bottom}", Enumerable.Range(0, 5).Select(i => fill.ColourAt(fill.Region.Left + i * fill.Region.Width / 5, fill.Region.Bottom + i * fill.Region.Height / 5)).ToArray())
            : ($"stroke {entry.GetComponent<StrokeBrush>()!.kind} {entry.GetComponent<StrokeBrush>()!.rainbowStart}", Enumerable.Range(0, 5).Select(i => Round(entry.GetComponent<LineRenderer>()!.ColorAlong(i * 9f))).ToArray())),
    ];

    /// <summary>Colours read back from points kept to a twentieth of a unit agree to within a few hundredths.</summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 1), MathF.Round(c.G, 1), MathF.Round(c.B, 1), MathF.Round(c.A, 1));
}
