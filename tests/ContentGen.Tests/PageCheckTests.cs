using System.Globalization;
using ContentGen.Books;
using ContentGen.PageCheck;
using Xunit.Abstractions;

namespace ContentGen.Tests;

/// <summary>
/// Every committed colouring page, measured with the paint pot's fill rule: each part a child would colour is closed
/// and apart from the others, the lines are one weight, the books are full and no two pages of a book look nearly
/// the same.
/// </summary>
public sealed class PageCheckTests(ITestOutputHelper output)
{
    /// <summary>Lines may be this much thicker or thinner than the pen of every page.</summary>
    private const double LineWeightTolerance = 0.15;

    /// <summary>
    /// A part's own outline is at most about half the ink its fill runs up against; a fill that escapes to the
    /// background runs up against the outside of every figure too.
    /// </summary>
    private const double MaxInkShare = 0.75;

    /// <summary>Pages of one book at least this alike (see <see cref="PageLikeness"/>) are near-duplicates.</summary>
    private const double NearDuplicate = 0.8;

    [Fact]
    public void Every_part_of_every_picture_is_closed_and_apart_from_the_others()
    {
        var seeds = PartSeedList.Parse(File.ReadAllText(Path.Combine(ColouringPages.ContentDir, PartSeedList.RelativePath)));
        var pictures = ColouringPages.All.Where(p => p.Book != FreePages.Book).ToList();
        var reports = pictures.AsParallel().AsOrdered()
            .Select(p => PageReport.Measure(p.Name, p.Ink, seeds.GetValueOrDefault(p.Name) ?? []))
            .ToList();
        reports.ForEach(report => output.WriteLine(Describe(report)));

        Assert.Equal(pictures.Select(p => p.Name).Order(), seeds.Keys.Order());
        Assert.All(reports, report =>
        {
            Assert.True(report.Fills.Count >= 2, $"{report.Name} has {report.Fills.Count} parts to colour");
            Assert.True(report.EnclosedAreas >= report.Fills.Count, $"{report.Name} has {report.EnclosedAreas} closed areas for {report.Fills.Count} parts");
            Assert.All(report.Fills, fill =>
            {
                Assert.False(fill.ReachesBackground, $"{report.Name}: the fill at ({fill.X}, {fill.Y}) reaches the background");
                Assert.True(fill.InkShare <= MaxInkShare, $"{report.Name}: the fill at ({fill.X}, {fill.Y}) reaches {fill.InkShare:P0} of the ink");
            });
            Assert.True(report.Fills.Select(f => f.Area).Distinct().Count() == report.Fills.Count, $"{report.Name}: two parts share one area");
        });
    }

    [Fact]
    public void No_part_of_a_page_is_drawn_in_solid_ink()
    {
        var solid = ColouringPages.All
            .AsParallel().AsOrdered()
            .SelectMany(p => SolidInk.PartsDrawnSolid(p.Ink).Select(s => $"{p.Name}: a solid part {s.RadiusPx:0} px in radius at ({s.X}, {s.Y})"))
            .ToList();

        Assert.Empty(solid);
    }

    [Fact]
    public void Every_page_has_lines_of_one_weight()
    {
        var weights = ColouringPages.All
            .Where(p => p.Name != BlankPage)
            .AsParallel().AsOrdered()
            .Select(p => (p.Name, Weight: LineWeight.Measure(p.Ink)))
            .ToList();
        output.WriteLine(string.Join(Environment.NewLine, weights.Select(w => $"{w.Name,-22} {w.Weight:0.0} px")));

        Assert.All(weights, w => Assert.InRange(w.Weight, PageFormat.StrokePx * (1 - LineWeightTolerance), PageFormat.StrokePx * (1 + LineWeightTolerance)));
    }

    [Fact]
    public void No_two_pages_of_a_book_are_near_duplicates()
    {
        var pairs =
            from book in ColouringPages.All.Where(p => p.Name != BlankPage).GroupBy(p => p.Book)
            from first in book
            from second in book
            where string.CompareOrdinal(first.Name, second.Name) < 0
            select (first.Name, second.Name, Likeness: PageLikeness.Between(first.Ink, second.Ink));
        var likeness = pairs.AsParallel().OrderByDescending(p => p.Likeness).ToList();
        output.WriteLine(string.Join(Environment.NewLine, likeness.Take(10).Select(p => $"{p.Likeness:0.00}  {p.Item1} / {p.Item2}")));

        Assert.All(likeness, p => Assert.True(p.Likeness < NearDuplicate, $"{p.Item1} and {p.Item2} are {p.Likeness:0.00} alike"));
    }

    [Fact]
    public void Every_book_is_full()
    {
        var books = ColouringPages.All.GroupBy(p => p.Book).ToDictionary(b => b.Key, b => b.Count());

        Assert.All(BookCatalog.Books, book => Assert.True(books[book.Book] >= 10, $"{book.Book} has {books[book.Book]} pages"));
        Assert.Equal(6, books[FreePages.Book]);
        Assert.All(BookCatalog.Books.Single(b => b.Book == "scatter").Pages,
            page => Assert.InRange(page.Motifs.Count, ScatterLayout.MinItems, ScatterLayout.MaxItems));
    }

    private const string BlankPage = "free_01_blank";

    private static string Describe(PageReport report)
    {
        var shares = string.Join(" ", report.Fills.Select(f =>
            (f.ReachesBackground ? "LEAK " : "") + f.InkShare.ToString("0.00", CultureInfo.InvariantCulture)));
        return $"{report.Name,-22} closed areas {report.EnclosedAreas,3}  line {report.LineWeightPx,5:0.0} px  ink reached per part: {shares}";
    }
}
