using ContentGen.PageCheck;

namespace ContentGen.Tests;

/// <summary>The paint pot's fill rule and the line-weight measure on small drawn pages.</summary>
public sealed class FillRuleTests
{
    private const int Size = 60;

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public void A_gap_of_up_to_3_px_holds_the_paint_in(int gap, bool holds)
    {
        var page = SquareWithGap(gap);
        var fill = new FillRule(page).Fill(Size / 2, Size / 2);

        Assert.Equal(!holds, fill[0]);
        Assert.Equal(holds, new PageAreas(new FillRule(page)).Enclosed.Count() == 1);
    }

    [Fact]
    public void The_paint_reaches_the_line_but_never_covers_it()
    {
        var page = SquareWithGap(0);
        var fill = new FillRule(page).Fill(Size / 2, Size / 2);

        // The square's left side is ink in columns 8 to 11: paint runs up to column 12, next to it.
        Assert.True(fill[(Size / 2 * Size) + 12]);
        Assert.False(fill[(Size / 2 * Size) + 11]);
        Assert.False(fill[(Size / 2 * Size) + 5]);
    }

    [Fact]
    public void A_tap_on_a_line_paints_nothing()
    {
        var fill = new FillRule(SquareWithGap(0)).Fill(11, Size / 2);

        Assert.DoesNotContain(true, fill);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(21)]
    public void Line_weight_is_measured_within_a_pixel(int width)
    {
        var ink = new bool[200 * 200];
        for (var y = 0; y < 200; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                // A ring and a diagonal bar, both of the given width.
                var radius = Math.Sqrt(((x - 100) * (x - 100)) + ((y - 100) * (y - 100)));
                var diagonal = Math.Abs(x - y) / Math.Sqrt(2);
                ink[(y * 200) + x] = Math.Abs(radius - 70) < width / 2.0 || (diagonal < width / 2.0 && radius < 50);
            }
        }

        Assert.InRange(LineWeight.Measure(new InkMask(200, 200, ink)), width - 1, width + 1);
    }

    /// <summary>A square outline 4 px thick from 8 to 52, with a gap of the given width in its left side.</summary>
    private static InkMask SquareWithGap(int gap)
    {
        var ink = new bool[Size * Size];
        for (var y = 8; y < 52; y++)
        {
            for (var x = 8; x < 52; x++)
            {
                var onOutline = x < 12 || x >= 48 || y < 12 || y >= 48;
                var inGap = x < 12 && y >= Size / 2 && y < (Size / 2) + gap;
                ink[(y * Size) + x] = onOutline && !inGap;
            }
        }

        return new InkMask(Size, Size, ink);
    }
}
