using ContentGen.Core;
using ContentGen.PageCheck;
using SkiaSharp;

namespace ContentGen.Books;

/// <summary>A colouring page as drawn, with a point inside each of its parts.</summary>
internal sealed record ComposedPage(SKBitmap Bitmap, IReadOnlyList<(int X, int Y)> Seeds);

/// <summary>
/// Draws a colouring page from its OpenMoji motifs, opens the parts drawn solid, and checks every part with the fill
/// rule: a part whose fill would still reach the page's background, or another part, gets its whole edge drawn, and
/// the page is drawn again.
/// </summary>
internal static class PageComposer
{
    private const int MaxRounds = 3;

    public static ComposedPage Render(ColouringPage page, OpenMojiPackage moji)
    {
        var motifs = page.Motifs.Select(m => new MotifArt(moji, m)).ToList();
        try
        {
            for (var round = 1; ; round++)
            {
                var (bitmap, openedParts) = Draw(motifs);
                var rule = new FillRule(InkMask.FromBitmap(bitmap));
                var areas = new PageAreas(rule);
                var seeds = new Dictionary<int, (int X, int Y)>();
                var partOfArea = new Dictionary<int, (MotifArt Motif, int Part)>();
                var leaked = false;
                foreach (var motif in motifs)
                {
                    for (var part = 0; part < motif.Parts.Count; part++)
                    {
                        using var placed = new SKPath(motif.Parts[part]);
                        placed.Transform(motif.PageMatrix);
                        foreach (var seed in PartSeeds.Find(placed, rule))
                        {
                            var area = areas.All[areas.Labels[seed] - 1];
                            // A fill that reaches the background, or runs into another part, needs the whole edge.
                            var shared = !partOfArea.TryAdd(area.Label, (motif, part)) && partOfArea[area.Label] != (motif, part);
                            if ((area.TouchesEdge || shared) && round < MaxRounds)
                            {
                                motif.DrawWholeEdge(part);
                                leaked = true;
                            }

                            seeds.TryAdd(area.Label, (seed % rule.Page.Width, seed / rule.Page.Width));
                        }
                    }
                }

                foreach (var (x, y) in openedParts)
                {
                    seeds.TryAdd(areas.Labels[(y * rule.Page.Width) + x], (x, y));
                }

                if (!leaked)
                {
                    return new ComposedPage(bitmap, [.. seeds.Values]);
                }

                bitmap.Dispose();
            }
        }
        finally
        {
            motifs.ForEach(m => m.Dispose());
        }
    }

    /// <summary>The page drawn in black ink, with its solid parts opened, and a point inside each part opened.</summary>
    private static (SKBitmap Bitmap, IReadOnlyList<(int X, int Y)> OpenedParts) Draw(List<MotifArt> motifs)
    {
        var bitmap = Raster.Draw(PageFormat.Width, PageFormat.Height, canvas =>
        {
            foreach (var motif in motifs)
            {
                motif.Draw(canvas, PageFormat.DrawableArea, PageFormat.StrokePx);
            }
        });
        BlackInk.Apply(bitmap);
        return (bitmap, SolidParts.Open(bitmap));
    }
}
