using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Canvas;

/// <summary>The paint pot on real colouring pages, in parts whose outlines meet at sharp angles.</summary>
public sealed class PaintPotFleckTests : CanvasTest
{
    /// <summary>
    /// A run of unpainted paper beside a fill that has fewer pixels than this is a fleck the fill left, not another
    /// part: the smallest part a page is made with is 20 × 20 pixels.
    /// </summary>
    private const int SmallestPart = 400;

    /// <summary>A page and where in it the child taps, in page pixels from the top left as the page's art is drawn.</summary>
    public static TheoryData<string, int, int> Parts => new()
    {
        { "frog_10_penguin", 519, 531 },
        { "frog_10_penguin", 728, 170 },
        { "cloth_06_sneaker", 436, 701 },
        { "cloth_05_sunhat", 286, 687 },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_fill_leaves_no_white_fleck_next_to_the_outline_of_its_part(string page, int x, int yFromTop)
    {
        var art = new Texture(0, 0);
        art.LoadImage(File.ReadAllBytes(Directory.GetFiles(Path.Combine(TestContent.Root, "Sprite/colecciones"), page + ".png", SearchOption.AllDirectories).Single()));
        OpenCanvas(page);
        Tap("rightUI/paintPot");

        var (sx, sy) = ScreenAtPage(x, art.Height - 1 - yFromTop);
        Headless.Tap(sx, sy);

        var region = Draw.lines.Single().GetComponent<FilledArea>()!.Region;
        var flecks = Flecks(art, region);
        Assert.True(flecks.Count == 0, $"{page}: {flecks.Count} paper pixels left beside the fill, the first at {flecks.FirstOrDefault()} (row 0 at the bottom)");
    }

    /// <summary>
    /// The paper pixels (no ink at all, so not the line's soft edge) left unpainted in runs smaller than a part
    /// that touch the fill: runs of pixels, four-connected, that are neither painted nor at least half ink.
    /// </summary>
    private static List<(int X, int Y)> Flecks(Texture art, FillRegion region)
    {
        var (width, height) = (art.Width, art.Height);
        var rgba = art.Rgba.ToArray();
        var painted = new bool[width * height];
        foreach (var span in region.Spans)
        {
            painted.AsSpan(span.Y * width + span.X, span.Length).Fill(true);
        }
        bool Ink(int i) => rgba[i * 4 + 3] * (255 - (rgba[i * 4] * 299 + rgba[i * 4 + 1] * 587 + rgba[i * 4 + 2] * 114) / 1000) >= 255 * 255 / 2;
        var seen = new bool[painted.Length];
        var flecks = new List<(int X, int Y)>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || painted[start] || Ink(start))
            {
                continue;
            }
            var run = new List<int>();
            var touches = false;
            var pending = new Stack<int>([start]);
            seen[start] = true;
            while (pending.TryPop(out var i))
            {
                run.Add(i);
                var (px, py) = (i % width, i / width);
                foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(px - 1, py), (px + 1, py), (px, py - 1), (px, py + 1)])
                {
                    var next = ny * width + nx;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                    {
                        continue;
                    }
                    touches |= painted[next];
                    if (!seen[next] && !painted[next] && !Ink(next))
                    {
                        seen[next] = true;
                        pending.Push(next);
                    }
                }
            }
            if (touches && run.Count < SmallestPart)
            {
                flecks.AddRange(run.Where(i => rgba[i * 4 + 3] == 0).Select(i => (i % width, i / width)));
            }
        }
        return flecks;
    }
}
