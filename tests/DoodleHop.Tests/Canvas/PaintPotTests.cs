/*
 * Plays a child's taps on the canvas and checks the resulting fill through its region, its colour,
 * its place in the drawing order and its undo. Each test opens a page, picks the paint pot and a
 * colour, then taps at page pixels turned into screen points. The fill is then the newest entry of
 * Draw.lines and carries a FilledArea, whose Region is read back. The table of cases drives the
 * first test by name, while the helpers at the end give the expected disc areas, a closed loop to
 * draw and a set of filled pixels.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.Tests.Canvas;

/// <summary>The paint pot on pages with shapes of known size (<see cref="PaintPotPages"/>), tapped and drawn on as a child would.</summary>
public sealed class PaintPotTests() : CanvasTest(contentRoot: PaintPotPages.Root)
{
    private static readonly Vector2 RingCentre = new(PaintPotPages.RingX, PaintPotPages.RingY);

    /// <summary>
    /// A fill: the page, strokes drawn first (page pixels, at width 3), the tap (null: beside the page), pixels
    /// that must be filled and pixels that must not, and the range of the filled area; no range: nothing is filled.
    /// </summary>
    private sealed record FillCase(string Page, Vector2[][] Strokes, Vector2? Tap, Vector2[] Filled, Vector2[] Unfilled, (int Min, int Max)? Area);

    /// <summary>
    /// Only the keys are handed to the theory, and each run looks its case up again by name. A new
    /// entry is therefore picked up as a test without further wiring, and its key appears in the
    /// failure messages. Areas are ranges because the pixels along a round edge may fall either
    /// way: for the ring, 67,886 to 72,583.
    /// </summary>
    private static readonly Dictionary<string, FillCase> Cases = new()
    {
        ["inside a closed outline"] = new(PaintPotPages.Shapes, [], RingCentre,
            [RingCentre, RingCentre + new Vector2(140, 0), RingCentre - new Vector2(0, 145)],
            [RingCentre + new Vector2(166, 0), new(700, 540)],
            (Disc(147), Disc(152))),
        // The square's inside runs from 812 to 1087 across and 562 to 837 up; the paint also covers the first
        // pixel of ink on each side, so that no seam of paper shows between the fill and the outline.
        ["inside an outline with a 3 px gap, which holds the paint in"] = new(PaintPotPages.Shapes, [], new(950, 700),
            [new(950, 700), new(815, 701), new(1085, 835), new(811, 620), new(1088, 700), new(950, 561), new(950, 838)],
            [new(790, 701), new(950, 900), new(700, 540)],
            (276 * 276, 283 * 283)),
        ["inside an outline with a 4 px gap, which lets the paint out"] = new(PaintPotPages.Shapes, [], new(950, 300),
            [new(950, 300), new(700, 302), new(100, 100)],
            [RingCentre],
            (600_000, PaintPotPages.Width * PaintPotPages.Height)),
        ["on the middle of an outline, which fills the nearest area it bounds"] = new(PaintPotPages.Shapes, [], RingCentre + new Vector2(PaintPotPages.RingInner + 5.5f, 0),
            [RingCentre, RingCentre + new Vector2(140, 0)],
            [RingCentre + new Vector2(166, 0), new(700, 540)],
            (Disc(147), Disc(152))),
        ["beside the page"] = new(PaintPotPages.Shapes, [], null, [], [], null),
        ["over an earlier stroke, which bounds it"] = new(PaintPotPages.Shapes, [[new(150, 700), new(350, 700), new(550, 700)]], RingCentre + new Vector2(0, 100),
            [RingCentre + new Vector2(0, 100), RingCentre + new Vector2(-100, 60), RingCentre + new Vector2(0, 20)],
            [RingCentre, RingCentre - new Vector2(0, 60), RingCentre + new Vector2(0, 170)],
            (Disc(147) / 2 - 300 * 22, Disc(152) / 2 - 290 * 12)),
        ["on a blank page, inside a loop of strokes"] = new(PaintPotPages.Blank, [Loop(new(700, 540), 250, 32)], new(700, 540),
            [new(700, 540), new(700, 760), new(480, 540)],
            [new(700, 820), new(100, 100), new(1300, 1000)],
            (Disc(225), Disc(240))),
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_tap_with_the_paint_pot_fills_the_area_under_the_finger_bounded_by_what_the_child_sees(string name)
    {
        // The order matters: the strokes are drawn before the paint pot is picked, as a drag
        // afterwards would no longer be a plain stroke on the page.
        var fill = Cases[name];
        OpenCanvas(fill.Page);
        if (fill.Strokes.Length > 0)
        {
            Tap("rightUI/size");
            foreach (var stroke in fill.Strokes)
            {
                Headless.Drag([.. stroke.Select(p => ScreenAtPage(p.X, p.Y))]);
            }
        }
        // Counted after the case's own strokes, so that skipping this many entries leaves just
        // what the tap added.
        var before = Draw.lines.Count;
        Tap("rightUI/paintPot");
        // The brush index moves by 25 with each step of Draw.showBrushType, which the size button
        // may have changed above. With or without that tap, the fill must come out in
        // Palette.Colors[0].
        TapBrush(25 * Draw.showBrushType + 1);
        // Taken just before the tap, so that sounds made by the buttons and strokes are not
        // mistaken for the sound of the pour.
        var played = Audio.PlayedClips.Count;

        // A case without a tap point goes 30 pixels beyond the page's right edge, at half its
        // height.
        var (x, y) = fill.Tap is { } tap ? ScreenAtPage(tap.X, tap.Y) : ScreenAtPage(PaintPotPages.Width + 30, 540);
        Headless.Tap(x, y);

        // A case without a range expects no new entry and no pour sound, and ends here because
        // there is no region to look at.
        if (fill.Area is not { } area)
        {
            Assert.Equal(before, Draw.lines.Count);
            Assert.DoesNotContain("water", Audio.PlayedClips.Skip(played));
            return;
        }
        var added = Assert.Single(Draw.lines.Skip(before)).GetComponent<FilledArea>()!;
        var filled = Filled(added.Region);
        // Points are cut to whole pixels before the lookup, since the set holds integer pairs.
        Assert.All(fill.Filled, p => Assert.True(filled.Contains(((int)p.X, (int)p.Y)), $"{name}: {p} is filled"));
        Assert.All(fill.Unfilled, p => Assert.False(filled.Contains(((int)p.X, (int)p.Y)), $"{name}: {p} is not filled"));
        Assert.InRange(added.Region.PixelCount, area.Min, area.Max);
        Assert.Equal(Game.Palette.Colors[0], added.Colour);
        Assert.Contains("water", Audio.PlayedClips.Skip(played));
    }

    [Fact]
    public void Paper_that_varies_a_little_as_in_a_saved_picture_fills_whole()
    {
        // The uneven picture must be in place before the canvas opens, as opening is when the page
        // picks up its saved file. The expected area is the one for the even page, so speckled
        // paper may leave no holes that add up.
        Directory.CreateDirectory(Path.GetDirectoryName(SavedFile(PaintPotPages.Shapes))!);
        File.WriteAllBytes(SavedFile(PaintPotPages.Shapes), PaintPotPages.ShapesOnUnevenPaper());
        OpenCanvas(PaintPotPages.Shapes);
        Tap("rightUI/paintPot");

        Headless.Tap(ScreenAtPage(RingCentre.X, RingCentre.Y).X, ScreenAtPage(RingCentre.X, RingCentre.Y).Y);

        var fill = Draw.lines.Single().GetComponent<FilledArea>()!;
        Assert.InRange(fill.Region.PixelCount, Disc(147), Disc(152));
    }

    [Fact]
    public void A_fill_is_one_undo_step_and_once_undone_the_same_tap_fills_the_same_area_again()
    {
        OpenCanvas(PaintPotPages.Shapes);
        Tap("rightUI/paintPot");
        var (x, y) = ScreenAtPage(RingCentre.X, RingCentre.Y);
        Headless.Tap(x, y);
        var first = Draw.lines.Single();
        // The pixel count is read before the undo, which destroys the entry it belongs to.
        var area = first.GetComponent<FilledArea>()!.Region.PixelCount;

        Tap("rightUI/backOneStepBtn");
        Assert.Empty(Draw.lines);
        Assert.False(SceneObject.Exists(first));
        // The fill was the sole entry, so one undo leaves nothing to take back and the button must
        // go dead.
        Assert.False(Draw.backOneStepBtn.GetComponent<Button>()!.Interactable);

        // Another colour shows that the second fill is a new one: brush 23 gives Colors[22], as
        // brush 0 is the rainbow and the palette starts at brush 1.
        TapBrush(23);
        Headless.Tap(x, y);
        var again = Draw.lines.Single().GetComponent<FilledArea>()!;
        Assert.Equal(area, again.Region.PixelCount);
        Assert.Equal(Game.Palette.Colors[22], again.Colour);
    }

    [Fact]
    public void A_fill_is_drawn_over_earlier_strokes_under_later_ones_and_under_the_outlines_and_is_on_the_page_the_screenshot_takes()
    {
        OpenCanvas(PaintPotPages.Shapes);
        Headless.Drag(ScreenAtPage(200, 700), ScreenAtPage(500, 700));
        Tap("rightUI/paintPot");
        Headless.Tap(ScreenAtPage(RingCentre.X, RingCentre.Y + 100).X, ScreenAtPage(RingCentre.X, RingCentre.Y + 100).Y);
        // The eraser's drag is an entry with a LineRenderer like other strokes, so it can stand
        // for the later stroke. Its path crosses the filled half of the ring.
        TapBrush(Eraser);
        Headless.Drag(ScreenAtPage(300, 600), ScreenAtPage(400, 800));

        var (earlier, fill, later) = (Draw.lines[0], Draw.lines[1], Draw.lines[2]);
        Assert.Equal(Layers.Drawing, fill.Layer);
        var frame = Unlayered(Game.LastFrame!.Passes[0].Items).ToList();
        // Gives the position of the one item that matches. Single throws when the source is drawn
        // twice or not at all, so a missing item cannot pass as an order. A higher index is drawn
        // later and so lies on top.
        int Order(Func<DrawItem, bool> of) => frame.Select((item, i) => (item, i)).Single(e => of(e.item)).i;
        var strokeAt = Order(i => i.Source == earlier.GetComponent<LineRenderer>());
        var fillAt = Order(i => i.Source == fill.GetComponent<RawImage>());
        var laterAt = Order(i => i.Source == later.GetComponent<LineRenderer>());
        var outlinesAt = Order(i => i.Source == Draw.baseImg.GetComponent<Image>());
        Assert.True(strokeAt < fillAt && fillAt < laterAt && laterAt < outlinesAt, $"stroke {strokeAt}, fill {fillAt}, later stroke {laterAt}, outlines {outlinesAt}");
    }

    [Fact]
    public void The_rainbow_fills_with_a_soft_blend_of_bright_hues_across_the_area()
    {
        OpenCanvas(PaintPotPages.Shapes);
        Tap("rightUI/paintPot");
        TapBrush(0);

        Headless.Tap(ScreenAtPage(RingCentre.X, RingCentre.Y).X, ScreenAtPage(RingCentre.X, RingCentre.Y).Y);

        var fill = Draw.lines.Single().GetComponent<FilledArea>()!;
        Assert.True(fill.IsRainbow);
        var region = fill.Region;
        // Takes 41 points along the diagonal of the region's box. As i ends at 40, the last point
        // stays short of the far corner: with a width of 296 it lies 288 from the left. The
        // corners lie outside the round area, yet must have bright colours too.
        var colours = Enumerable.Range(0, 41).Select(i => fill.ColourAt(region.Left + region.Width * i / 41, region.Bottom + region.Height * i / 41)).ToList();
        Assert.All(colours, AssertBright);
        Assert.True(colours.Distinct().Count() > 30, "the colours blend across the area");
        // Pairs each colour with the next, giving 40 steps, and adds up the change in the three
        // channels. A hard band between two hues would show as one step of 0.35 or more.
        var steps = colours.Zip(colours.Skip(1), (a, b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B));
        Assert.All(steps, step => Assert.True(step < 0.35f, $"a soft step of {step}"));
    }

    /// <summary>
    /// The area in whole pixels, cut down rather than rounded: a radius of 147 gives 67,886.
    /// </summary>
    private static int Disc(float radius) => (int)(MathF.PI * radius * radius);

    /// <summary>
    /// One point more than asked for, so that the last falls on the first and the loop closes. With
    /// 32 points, i runs from 0 to 32 and the angle from 0 to a full turn; without the extra point
    /// the paint would escape through the gap.
    /// </summary>
    private static Vector2[] Loop(Vector2 centre, float radius, int points) =>
        [.. Enumerable.Range(0, points + 1).Select(i => centre + radius * new Vector2(MathF.Cos(i * 2 * MathF.PI / points), MathF.Sin(i * 2 * MathF.PI / points)))];

    /// <summary>
    /// Spreads the horizontal runs into single pixels: a span at X 5, Y 2 with length 3 becomes (5,
    /// 2), (6, 2) and (7, 2).
    /// </summary>
    private static HashSet<(int X, int Y)> Filled(FillRegion region) =>
        [.. region.Spans.SelectMany(s => Enumerable.Range(s.X, s.Length).Select(x => (x, s.Y)))];
}
