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

    [SkippableFact]
    public void Fills_already_in_the_picture_give_their_gpu_copies_up_and_are_drawn_alike_when_the_page_is_put_back()
    {
        var window = fixture.Window;
        var fills = Enumerable.Range(0, 6).Select(i => Fill(i, 64, new RectF(-500f + 150f * i, -100f + 20f * i, 120f, 120f))).ToList();
        DrawItem[] page = [.. Enumerable.Range(0, 20).Select(Stroke), .. fills];
        AssertLikeScratch(window, "strokes and fills", page);

        // The page at rest for a second: the fills lie in its picture, and their pictures are drawn no more.
        var layer = new LayerItem { Source = _page, Items = [.. page], Revision = _revision };
        for (var frame = 0; frame < 60; frame++)
        {
            window.Renderer.Render(Frames.Of(Paper, _background, layer));
        }
        Assert.All(fills, fill => Assert.Null(fill.Texture!.GpuHandle));

        // Everything undone and done again: the picture is drawn again from the start, fills and all.
        AssertLikeScratch(window, "all undone", []);
        AssertLikeScratch(window, "all done again", page);
    }

    /// <summary>
    /// Twelve fills of 1,000 × 1,000 pixels (4 MB each on the GPU, 48 MB together) put back in one frame, as a new
    /// window shape or a camera shot would: no more of their GPU copies are kept at once than fit in the budget,
    /// and the page still looks like it drawn from scratch, each fill with its own pixels.
    /// </summary>
    [SkippableFact]
    public void Many_large_fills_drawn_in_one_frame_keep_within_the_budget_of_gpu_copies_and_each_shows_its_own_pixels()
    {
        var window = fixture.Window;
        var fills = Enumerable.Range(0, 12).Select(i => Fill(i, 1_000, new RectF(-310f + i % 4 * 150f, -170f + i / 4 * 110f, 170f, 130f))).ToList();
        AssertLikeScratch(window, "twelve large fills", fills);
        var kept = fills.Count(fill => fill.Texture!.GpuHandle is not null);
        Assert.InRange(kept, 1, 8);

        AssertLikeScratch(window, "all undone", []);
        AssertLikeScratch(window, "all done again", fills);
        Assert.InRange(fills.Count(fill => fill.Texture!.GpuHandle is not null), 1, 8);
    }

    /// <summary>
    /// A fill's picture as the paint pot makes one: a box of colour with a clear hole, its pixels given up once on
    /// the GPU and drawn again when asked.
    /// </summary>
    private static QuadItem Fill(int index, int size, RectF place)
    {
        var pixels = new byte[size * size * 4];
        var colour = Color.FromBytes((byte)(40 * index), (byte)(200 - 30 * index), 120);
        var (r, g, b, _) = colour.ToBytes();
        for (var i = 0; i < size * size; i++)
        {
            var (x, y) = (i % size, i / size);
            var inHole = Math.Abs(x - size / 2) < Math.Max(10, size / 6) && Math.Abs(y - size / 2) < Math.Max(10, size / 6);
            (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]) = inHole ? ((byte)0, (byte)0, (byte)0, (byte)0) : (r, g, b, (byte)255);
        }
        var picture = new Texture(0, 0) { Name = "fill", IsReadable = false };
        picture.Replace(size, size, [.. pixels]);
        picture.RedrawPixels = texture => texture.RestorePixels([.. pixels]);
        return Frames.Quad(place, Color.White, picture);
    }

    /// <summary>
    /// Shows <paramref name="strokes"/> as the page's layer for two frames and compares each with the same
    /// strokes drawn from scratch (an offscreen render of them as plain lines).
    /// </summary>
    private void AssertLikeScratch(TestWindow window, string step, IReadOnlyList<DrawItem> strokes)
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
