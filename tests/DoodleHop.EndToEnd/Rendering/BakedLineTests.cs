using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// What the screen shows comes partly from baked layers; every step of a drawing session must look exactly
/// like the same frame drawn from scratch (an offscreen render, which bakes nothing).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class BakedLineTests(DesktopFixture fixture)
{
    private static readonly Color Paper = Color.FromBytes(250, 245, 230);

    [SkippableFact]
    public void Baked_and_live_lines_look_the_same_as_a_frame_drawn_from_scratch_through_a_drawing_session()
    {
        var window = fixture.Window;
        var strokes = Enumerable.Range(0, 12).Select(Stroke).ToList();
        var background = Frames.FullView(Color.FromBytes(255, 230, 200));

        // Finished strokes only: drawn live first, then from the layer.
        AssertScreenMatchesScratch(window, "finished strokes", () => [background, .. strokes]);
        Assert.Equal(1, window.Renderer.GpuObjects.BakedLayers);

        // A stroke being drawn grows every frame on top of the baked ones.
        var growing = Frames.Line(18, new Color(0.2f, 0.7f, 0.3f, 0.8f), new(-300, -150), new(-250, -120));
        AssertScreenMatchesScratch(window, "a stroke being drawn", () =>
        {
            growing.Points = [.. growing.Points, new Vector3(growing.Points[^1].X + 20, -120 + 30 * (growing.Points.Count % 2), 0)];
            growing.GeometryVersion++;
            return [background, .. strokes, growing];
        });

        // It pauses (and gets baked), then goes on: the checkpoint brings the layer back.
        AssertScreenMatchesScratch(window, "a paused stroke", () => [background, .. strokes, growing]);
        AssertScreenMatchesScratch(window, "the stroke going on", () =>
        {
            growing.Points = [.. growing.Points, new Vector3(growing.Points[^1].X + 25, 0, 0)];
            growing.GeometryVersion++;
            return [background, .. strokes, growing];
        });

        // A stroke in the middle recolours every frame: the ones after it must stay above it.
        var rainbow = strokes[4];
        AssertScreenMatchesScratch(window, "a recolouring stroke in the middle", () =>
        {
            rainbow.StartColor = new Color(rainbow.StartColor.G, rainbow.StartColor.B, rainbow.StartColor.R, 0.9f);
            rainbow.ColorVersion++;
            return [background, .. strokes, growing];
        });

        // Undo of the last stroke, then of one in the middle.
        AssertScreenMatchesScratch(window, "the last stroke undone", () => [background, .. strokes]);
        strokes.RemoveAt(2);
        AssertScreenMatchesScratch(window, "a middle stroke removed", () => [background, .. strokes]);

        // The page under the strokes changes, and a sparkle effect splits the items in two spans.
        background = Frames.FullView(Color.FromBytes(210, 240, 255));
        var sparkles = new ParticlesItem { Particles = [new ParticleSprite(new Vector3(0, 0, 0), 80, 30, Color.White)], Count = 1, Blend = BlendMode.Alpha };
        AssertScreenMatchesScratch(window, "a new page and a sparkle", () => [background, .. strokes[..5], sparkles, .. strokes[5..]]);
        Assert.Equal(2, window.Renderer.GpuObjects.BakedLayers);
    }

    [SkippableFact]
    public void A_stroke_that_rests_under_the_controls_and_goes_on_puts_the_layer_back_without_baking_the_others_again()
    {
        var window = fixture.Window;
        var background = Frames.FullView(Color.FromBytes(255, 230, 200));
        var strokes = Enumerable.Range(0, 12).Select(Stroke).Where(s => s.Blend == BlendMode.Alpha).ToList();
        var controls = Enumerable.Range(0, 4).Select(i => Frames.Quad(new RectF(250, -150 + i * 70, 50, 50), new Color(0.9f, 0.4f, 0.1f, 1f))).ToArray();
        var growing = Frames.Line(14, new Color(0.2f, 0.7f, 0.3f, 0.8f), new(-300, -150), new(-250, -120));
        DrawItem[] Page() => [background, .. strokes, .. controls];
        DrawItem[] Grown()
        {
            growing.Points = [.. growing.Points, new Vector3(growing.Points[^1].X + 20, -120 + 30 * (growing.Points.Count % 2), 0)];
            growing.GeometryVersion++;
            return Page();
        }

        AssertScreenMatchesScratch(window, "strokes under controls", Page);
        strokes.Add(growing);
        AssertScreenMatchesScratch(window, "a stroke being drawn under controls", Grown);
        AssertScreenMatchesScratch(window, "a stroke resting under controls", Page);
        var beforeGoingOn = window.Renderer.ItemsBaked;
        AssertScreenMatchesScratch(window, "the stroke going on under controls", Grown);
        var goingOn = window.Renderer.ItemsBaked - beforeGoingOn;
        AssertScreenMatchesScratch(window, "the stroke at rest again", Page);
        strokes.Add(Stroke(12));
        var beforeNext = window.Renderer.ItemsBaked;
        AssertScreenMatchesScratch(window, "the next stroke beginning", Page);

        // Going on puts the layer back as it was without the stroke; the next stroke adds itself alone.
        Assert.Equal(0, goingOn);
        Assert.Equal(1, window.Renderer.ItemsBaked - beforeNext);
    }

    [SkippableFact]
    public void A_stroke_and_its_tail_that_rest_and_go_on_together_put_the_layer_back_without_baking_the_others_again()
    {
        var window = fixture.Window;
        var background = Frames.FullView(Color.FromBytes(255, 230, 200));
        var strokes = Enumerable.Range(0, 12).Select(Stroke).Where(s => s.Blend == BlendMode.Alpha).ToList();
        var (growing, tail) = StrokeWithTail();
        DrawItem[] Page() => [background, .. strokes];
        DrawItem[] Grown()
        {
            GrowWithTail(growing, tail);
            return Page();
        }

        AssertScreenMatchesScratch(window, "strokes", Page);
        strokes.Add(growing);
        strokes.Add(tail);
        AssertScreenMatchesScratch(window, "a stroke being drawn with its tail", Grown);
        AssertScreenMatchesScratch(window, "the stroke and its tail resting", Page);
        var beforeGoingOn = window.Renderer.ItemsBaked;
        AssertScreenMatchesScratch(window, "the stroke and its tail going on", Grown);

        // Both change at once: the layer goes back two items, to the checkpoint before the stroke.
        Assert.Equal(0, window.Renderer.ItemsBaked - beforeGoingOn);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stroke_grown_a_few_points_a_frame_looks_like_the_same_stroke_drawn_at_once(bool rainbowAlongIt)
    {
        var window = fixture.Window;
        var background = Frames.FullView(Color.White);
        // Far more points than one part of a mesh holds, turning all the way, translucent so overlaps would show.
        var all = Enumerable.Range(0, 700).Select(i => new Vector2(-250 + i * 0.7f, 120 * MathF.Sin(i * 0.05f))).ToArray();
        LineItem Stroke(int count)
        {
            var line = Frames.Line(9, new Color(0.1f, 0.4f, 0.9f, 0.6f), all[..count]);
            if (rainbowAlongIt)
            {
                line.StartColor = line.EndColor = new Color(1f, 1f, 1f, 0.6f);
                line.Gradient = new Gradient([new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)], []);
                line.GradientTileLength = 90f;
                line.GradientTileOffset = 7f;
            }
            line.Source = new object();
            return line;
        }
        var grown = Stroke(2);
        for (var count = 2; count <= all.Length; count += 7)
        {
            grown.Points = [.. all[..count].Select(p => new Vector3(p, 0f))];
            grown.GeometryVersion++;
            window.Renderer.Render(Frames.Of(Paper, background, grown));
        }
        // Drawn whole as one mesh: a width that tapers by a hair keeps it from being cut into parts.
        var atOnce = Stroke(grown.Points.Count);
        atOnce.EndWidth += 1e-4f;

        using var grownPixels = window.Renderer.RenderToTexture(Frames.Of(Paper, background, grown));
        using var atOncePixels = window.Renderer.RenderToTexture(Frames.Of(Paper, background, atOnce));

        // Where the parts join, their round ends stand in for the join: a few pixels may differ at their rims.
        Assert.InRange(grownPixels.AsScreenshot().CountDifferences(atOncePixels.AsScreenshot()), 0, 150);
    }

    /// <summary>Renders three frames of <paramref name="items"/> to the screen and compares each with a scratch render.</summary>
    [SkippableFact]
    public void A_stroke_and_its_tail_over_the_pages_layer_moving_and_resting_are_drawn_live_without_a_window_sized_layer()
    {
        var window = fixture.Window;
        var background = Frames.FullView(Color.FromBytes(255, 230, 200));
        // The page's finished strokes as one layer item, as the canvas gives them; controls over the stroke.
        var page = new LayerItem { Source = new object(), Items = [.. Enumerable.Range(0, 12).Select(Stroke)], Revision = 1 };
        var control = Frames.Quad(new RectF(250, -150, 50, 50), new Color(0.9f, 0.4f, 0.1f, 1f));
        var (growing, tail) = StrokeWithTail();
        DrawItem[] Resting() => [background, page, growing, tail, control];
        DrawItem[] Grown()
        {
            GrowWithTail(growing, tail);
            return Resting();
        }

        // A frame without lines first lets go of the layers that earlier frames made.
        window.Renderer.Render(Frames.Of(Paper, background));
        foreach (var (step, items) in new (string, Func<DrawItem[]>)[] { ("moving", Grown), ("resting", Resting), ("going on", Grown), ("resting again", Resting) })
        {
            AssertScreenMatchesScratch(window, $"a stroke over the page's layer {step}", items);
            Assert.Equal(0, window.Renderer.GpuObjects.BakedLayers);
        }
    }

    /// <summary>A short stroke being drawn and its tail, as the canvas draws them.</summary>
    private static (LineItem Stroke, LineItem Tail) StrokeWithTail() =>
    (
        Frames.Line(14, new Color(0.2f, 0.7f, 0.3f, 0.8f), new(-300, -150), new(-250, -120)),
        Frames.Line(14, new Color(0.2f, 0.7f, 0.3f, 0.8f), new(-250, -120), new(-240, -110))
    );

    /// <summary>The stroke grows by a point, zig-zagging to the right, and its tail runs on from there.</summary>
    private static void GrowWithTail(LineItem stroke, LineItem tail)
    {
        var end = new Vector3(stroke.Points[^1].X + 20, -120 + 30 * (stroke.Points.Count % 2), 0);
        stroke.Points = [.. stroke.Points, end];
        stroke.GeometryVersion++;
        tail.Points = [end, end + new Vector3(10, 10, 0)];
        tail.GeometryVersion++;
    }

    private static void AssertScreenMatchesScratch(TestWindow window, string step, Func<DrawItem[]> items)
    {
        for (var frame = 0; frame < 3; frame++)
        {
            var drawItems = items();
            using var expected = window.Renderer.RenderToTexture(Frames.Of(Paper, drawItems));
            window.Renderer.Render(Frames.Of(Paper, drawItems));
            Frames.AssertScreenIs(window, expected, $"baked {step}, frame {frame}");
        }
    }

    /// <summary>A wavy stroke of a stack of twelve, some additive.</summary>
    private static LineItem Stroke(int index)
    {
        var line = Frames.WavyStroke(index, 12);
        line.Blend = index % 5 == 4 ? BlendMode.Additive : BlendMode.Alpha;
        return line;
    }
}
