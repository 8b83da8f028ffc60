using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// A page's finished strokes come from one picture that each stroke is drawn into once; undo, redo and a page
/// started again put the picture back from its copies, drawing again at most the strokes after the newest copy,
/// and every state looks exactly like the same strokes drawn from scratch.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LayerPictureTests(DesktopFixture fixture)
{
    private const int PageStrokes = 130;

    /// <summary>Copies are kept every 50 strokes: an undo or redo draws at most the 49 after the newest.</summary>
    private const int MostDrawnAgain = 49;

    private static readonly Color Paper = Color.FromBytes(250, 245, 230);

    private readonly QuadItem _background = Frames.FullView(Color.FromBytes(255, 240, 220));
    private readonly object _page = new();
    private long _revision;

    [SkippableFact]
    public void A_page_put_back_from_its_copies_through_fifty_undos_and_redos_and_a_start_again_looks_like_it_drawn_from_scratch()
    {
        var window = fixture.Window;
        var strokes = Enumerable.Range(0, PageStrokes).Select(Stroke).ToList();
        AssertLikeScratch(window, "the whole page", strokes);

        var random = new Random(3);
        var shown = strokes.Count;
        for (var step = 0; step < 50; step++)
        {
            var undo = shown == strokes.Count || (shown > 0 && random.Next(3) > 0);
            shown += undo ? -1 - random.Next(4) : 1 + random.Next(4);
            shown = Math.Clamp(shown, 0, strokes.Count);
            var drawnBefore = window.Renderer.ItemsBaked;
            AssertLikeScratch(window, $"step {step}, {shown} strokes", strokes[..shown]);
            Assert.InRange(window.Renderer.ItemsBaked - drawnBefore, 0, MostDrawnAgain);
        }

        // Started again, then the start-again undone: the page comes back from its copies.
        AssertLikeScratch(window, "started again", []);
        var beforeUndo = window.Renderer.ItemsBaked;
        AssertLikeScratch(window, "start-again undone", strokes[..shown]);
        Assert.InRange(window.Renderer.ItemsBaked - beforeUndo, 0, MostDrawnAgain);

        // A new stroke after three undos: the copies taken after the strokes it replaces are no longer used.
        AssertLikeScratch(window, "a hundred strokes", strokes[..100]);
        strokes[97] = Stroke(PageStrokes + 1);
        AssertLikeScratch(window, "a new stroke after three undos", strokes[..98]);
        strokes[97] = Stroke(PageStrokes + 2);
        AssertLikeScratch(window, "another in its place in one change", strokes[..98]);
        AssertLikeScratch(window, "two more strokes over it", strokes[..100]);
    }

    /// <summary>
    /// Shows <paramref name="strokes"/> as the page's layer for two frames and compares each with the same
    /// strokes drawn from scratch (an offscreen render of them as plain lines).
    /// </summary>
    private void AssertLikeScratch(TestWindow window, string step, IReadOnlyList<LineItem> strokes)
    {
        var layer = new LayerItem { Source = _page, Items = [.. strokes], Revision = ++_revision };
        for (var frame = 0; frame < 2; frame++)
        {
            using var expected = window.Renderer.RenderToTexture(Frames.Of(Paper, [_background, .. strokes]));
            window.Renderer.Render(Frames.Of(Paper, _background, layer));
            Frames.AssertScreenIs(window, expected, $"layer {step}, frame {frame}");
        }
    }

    private static LineItem Stroke(int index) => Frames.WavyStroke(index, PageStrokes);
}
