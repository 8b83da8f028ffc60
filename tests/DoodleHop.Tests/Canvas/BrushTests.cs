/*
 * Checks the brush strip of an open canvas: which crayon is marked, which width block shows, and
 * how colour, rainbow and eraser strokes come out. Draw.brushs is one flat list of three blocks of
 * 25, each a rainbow followed by the 24 palette colours, with the eraser last at 75. A colour with
 * palette index n thus sits at 25 × block + 1 + n, and choosing it in one block marks it in all
 * three. Tests tap brushes or the size button, then read Draw's state and the strokes drawn. The
 * last two check the palette's colours on their own.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

public sealed class BrushTests : CanvasTest
{
    /// <summary>
    /// Opens the canvas for each test case, so every test begins with the thin block on show and
    /// green marked.
    /// </summary>
    public BrushTests() => OpenCanvas();

    /// <summary>
    /// Palette index 10, which puts it at positions 11, 36 and 61.
    /// </summary>
    private static readonly Color Pink = Color.FromBytes(0xFF, 0x66, 0xCC);

    /// <summary>The positions whose children all stick out of the strip.</summary>
    private int[] Marked() =>
        [.. Draw.brushs.Select((brush, i) => (brush, i)).Where(b => b.brush.Children.All(c => c.Transform.LocalPosition.X == -40f)).Select(b => b.i)];

    /// <summary>
    /// The marks 5, 30 and 55 are palette index 4, green, in each of the three blocks.
    /// </summary>
    [Fact]
    public void The_strip_holds_three_blocks_of_rainbow_and_palette_then_the_eraser_with_the_thin_block_on_show_and_green_marked()
    {
        var brushs = Draw.brushs;

        Assert.Equal(76, brushs.Count);
        Assert.All(brushs.Take(25), b => Assert.True(b.ActiveSelf));
        Assert.All(brushs.Skip(25).Take(50), b => Assert.False(b.ActiveSelf));
        Assert.Same(Draw.eraser, brushs[Eraser]);
        Assert.True(Draw.eraser.ActiveSelf);
        Assert.Equal([5, 30, 55], Marked());
        for (var block = 0; block < 3; block++)
        {
            Assert.StartsWith("severalColor_", brushs[25 * block].Name, StringComparison.Ordinal);
            Assert.Same(Draw.content, brushs[25 * block].Parent);
            // In the last block the coloured image is the second child of a brush; in the other
            // two it is the first.
            var tinted = block == 2 ? 1 : 0;
            Assert.Equal(Game.Palette.Colors, brushs.Skip(25 * block + 1).Take(24).Select(b => b.GetChild(tinted).GetComponent<Image>()!.Color));
        }
    }

    [Fact]
    public void Pink_in_the_middle_block_marks_pink_in_every_block_unmarks_the_rest_and_becomes_the_line_colour()
    {
        // The middle block is hidden at first; one press of the size button brings it on show, so
        // that brush 36 can be tapped.
        Tap("rightUI/size");

        TapBrush(36);

        Assert.Equal([11, 36, 61], Marked());
        // A brush sits at -40 when marked and at -70 when not. Checking the exact resting place
        // catches a child left between the two, which Marked alone would pass over.
        Assert.All(Draw.brushs.Where((_, i) => i is not (11 or 36 or 61)), b => Assert.All(b.Children, c => Assert.Equal(-70f, c.Transform.LocalPosition.X)));
        Assert.Equal(Pink, Draw.lineColor);
        Assert.False(Draw.isColoringLine);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 50)]
    public void A_rainbow_brush_of_any_size_marks_every_rainbow_but_not_the_eraser_and_keeps_the_line_colour(int sizePresses, int position)
    {
        // Choosing pink first gives a line colour other than the starting one, so the last
        // assertion shows that the rainbow leaves it alone.
        TapBrush(11);
        for (var i = 0; i < sizePresses; i++)
        {
            Tap("rightUI/size");
        }

        TapBrush(position);

        Assert.Equal([0, 25, 50], Marked());
        Assert.True(Draw.isColoringLine);
        Assert.Equal(Pink, Draw.lineColor);
    }

    [Fact]
    public void The_eraser_marks_only_itself_paints_white_at_its_own_wide_width_and_its_strokes_are_undone_like_any_other()
    {
        // Starts from the rainbow so that the eraser has something to undo: the tile length of 0
        // below shows that no gradient is left on its stroke.
        TapBrush(0);
        TapBrush(Eraser);
        Headless.Drag(Middle, (Middle.X + 40, Middle.Y));

        Assert.Equal([Eraser], Marked());
        Assert.True(Draw.isErasing);
        var stroke = Strokes.Single();
        Assert.Equal((Color.White, Color.White), (stroke.StartColor, stroke.EndColor));
        // The eraser has a width of its own, 8, wider than the 1, 3 and 6 that the size button
        // gives.
        Assert.Equal((8f, 8f), (stroke.StartWidth, stroke.EndWidth));
        Assert.Equal(0f, stroke.GradientTileLength);
        Tap("rightUI/backOneStepBtn");
        Assert.Empty(Draw.lines);
    }

    [Fact]
    public void After_the_eraser_the_rainbow_marks_only_the_rainbows_and_its_strokes_are_rainbow_strokes_without_the_sparkle()
    {
        TapBrush(Eraser);

        TapBrush(0);
        // The finger stays down while the checks run, because lifting it puts the sparkle out in
        // any case.
        PointerDown(Middle.X, Middle.Y);
        PointerMove(Middle.X + 40, Middle.Y);

        Assert.Equal([0, 25, 50], Marked());
        Assert.Equal((true, false), (Draw.isColoringLine, Draw.isErasing));
        Assert.Equal(BrushKind.Rainbow, Strokes.Single().GetComponent<StrokeBrush>()!.kind);
        Assert.NotEqual(Color.White, Strokes.Single().ColorAlong(0f));
        Assert.False(Draw.eraserVFX.ActiveSelf);
    }

    [Fact]
    public void The_eraser_sparkle_follows_the_finger_in_the_effect_space_and_goes_out_when_it_rests_or_lifts()
    {
        var sparkle = Draw.eraserVFX;
        TapBrush(Eraser);
        var (x, y) = (Middle.X - 200, Middle.Y + 100);
        PointerDown(x, y);
        // Touching down is not enough to light the sparkle; it takes a move.
        Assert.False(sparkle.ActiveSelf);

        PointerMove(x + 30, y - 20);
        var finger = WorldAt(x + 30, y - 20);
        Assert.True(sparkle.ActiveSelf);
        // The effect space is a tenth of the canvas's world size and sits 1 higher, so a finger at
        // world (x, y) puts the sparkle at (x / 10, y / 10 + 1), with z at 0.
        Assert.Equal(finger.X * 0.1f, sparkle.Transform.Position.X, 4);
        Assert.Equal(finger.Y * 0.1f + 1f, sparkle.Transform.Position.Y, 4);
        Assert.Equal(0f, sparkle.Transform.Position.Z);

        // A move of half a pixel counts as resting.
        PointerMove(x + 30.5f, y - 20);
        Assert.False(sparkle.ActiveSelf);
        PointerMove(x + 60, y);
        Assert.True(sparkle.ActiveSelf);
        PointerUp();
        Assert.False(sparkle.ActiveSelf);
    }

    [Fact]
    public void A_coloured_stroke_never_lights_the_sparkle()
    {
        Headless.Drag(Middle, (Middle.X + 30, Middle.Y), (Middle.X + 60, Middle.Y));

        Assert.False(Draw.eraserVFX.ActiveSelf);
    }

    /// <summary>
    /// The usual round is 1, 3, 6 and back to 1. Widths outside it also land on a block: 2 goes to
    /// 6, and 10 goes to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1)]
    [InlineData(3f, 6f, 2)]
    [InlineData(6f, 1f, 0)]
    [InlineData(2f, 6f, 2)]
    [InlineData(10f, 1f, 0)]
    public void The_size_button_steps_the_width_and_shows_only_its_block(float width, float expectedWidth, int expectedBlock)
    {
        // Sets only the width, not the block on show, so the block expected below has to follow
        // from the new width.
        Draw.linewidth = width;

        Tap("rightUI/size");

        Assert.Equal((expectedWidth, expectedBlock), (Draw.linewidth, Draw.showBrushType));
        // Integer division gives the block of each position: 0 to 24 are block 0, 25 to 49 block
        // 1, and 50 to 74 block 2. The eraser at 75 is left out, as it shows with every block.
        Assert.Equal(Enumerable.Range(0, 75).Select(i => i / 25 == expectedBlock), Draw.brushs.Take(75).Select(b => b.ActiveSelf));
        Assert.True(Draw.eraser.ActiveSelf);
    }

    [Fact]
    public void Three_presses_of_the_size_button_come_back_to_the_thin_block_with_the_marks_unchanged()
    {
        TapBrush(11);
        var widths = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Tap("rightUI/size");
            widths.Add(Draw.linewidth);
        }

        Assert.Equal([3f, 6f, 1f], widths);
        Assert.Equal(0, Draw.showBrushType);
        Assert.Equal([11, 36, 61], Marked());
        Assert.Equal(Pink, Draw.lineColor);
    }

    [Fact]
    public void A_tap_on_a_crayon_in_the_strip_chooses_it()
    {
        var crayon = Draw.brushs[3].GetChild(0);
        var centre = Game.MainCamera!.WorldToScreenPoint(crayon.Transform.Position);
        // The crayon's tip pokes out of the strip: tap half-way between the screen's edge and the tip.
        var tip = Game.MainCamera.WorldToScreenPoint(new System.Numerics.Vector3(crayon.Rect!.WorldCorners().UpperRight, 0f));

        Headless.Tap(tip.X * 0.5f, centre.Y);

        // Position 0 of a block is the rainbow, so brush 3 carries palette colour 2; its twins are
        // 25 and 50 further on.
        Assert.Equal(Game.Palette.Colors[2], Draw.lineColor);
        Assert.Equal([3, 28, 53], Marked());
    }

    /// <summary>
    /// For 0x007CFE the lowest byte, FE, gives red 254 / 255 = 0.9960784, the middle one, 7C, gives
    /// green 124 / 255 = 0.4862745, and the highest gives blue 0. Alpha is 1 whatever the number.
    /// </summary>
    [Theory]
    [InlineData(0x0000FF, 1f, 0f, 0f)]
    [InlineData(0xFFFF00, 0f, 1f, 1f)]
    [InlineData(0x007CFE, 0.9960784f, 0.4862745f, 0f)]
    [InlineData(0x000000, 0f, 0f, 0f)]
    public void HexToColor_reads_red_from_the_lowest_byte_and_blue_from_the_highest(int hex, float r, float g, float b)
    {
        var color = Palette.HexToColor(hex);

        Assert.Equal(r, color.R, 6);
        Assert.Equal(g, color.G, 6);
        Assert.Equal(b, color.B, 6);
        Assert.Equal(1f, color.A);
    }

    [Fact]
    public void The_palette_is_the_24_colours_of_the_colour_table_in_order()
    {
        // Red, green and blue bytes: red, orange, amber, yellow, green, sea green, sky blue, light blue,
        // cornflower blue, purple, pink, magenta, crimson, black, grey, peach, light pink, ochre, brown,
        // dark brown, light green, olive green, blue, cyan.
        (byte R, byte G, byte B)[] table =
        [
            (0xFF, 0x00, 0x00), (0xFE, 0x7C, 0x00), (0xFF, 0xC0, 0x00), (0xFF, 0xFF, 0x00), (0x12, 0xD3, 0x11), (0x00, 0xB0, 0x50),
            (0x3D, 0xD3, 0xF6), (0x00, 0xB0, 0xF0), (0x44, 0x72, 0xC4), (0x70, 0x30, 0xA0), (0xFF, 0x66, 0xCC), (0xFF, 0x00, 0xFF),
            (0xB6, 0x00, 0x2D), (0x00, 0x00, 0x00), (0xA5, 0xA5, 0xA5), (0xFE, 0xCD, 0x9B), (0xFE, 0xB3, 0xB3), (0xBE, 0x8F, 0x00),
            (0x90, 0x50, 0x13), (0x6E, 0x3C, 0x0F), (0x92, 0xD0, 0x50), (0x4A, 0x86, 0x0E), (0x00, 0x00, 0xFF), (0x00, 0xFF, 0xFF),
        ];

        // The order matters as much as the colours, since a brush's position in the strip is
        // worked out from its palette index.
        Assert.Equal(table.Select(c => Color.FromBytes(c.R, c.G, c.B)), Game.Palette.Colors);
        // The eraser paints white, so a crayon that matched white could not be told from it on the
        // page.
        Assert.DoesNotContain(Game.Palette.Colors, c => ColorMatch.Matches(c, Color.White));
    }
}
