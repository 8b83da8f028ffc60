/*
 * Taps tools by name through Choose and checks what the buttons then show: the marked brushes, the
 * ring on the paint pot, the armed sticker and the dot on the width button. Crayons and the
 * rainbow come in three sets of 25 brushes, one per width, so a chosen one is marked at three
 * indices, 25 apart. One button steps both the crayon width and the eraser width, but the two are
 * kept apart.
 */
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>The tools as their buttons show them: the chosen one marked, the width as a dot, the sticker being placed.</summary>
public sealed class ToolTests : CanvasTest
{
    /// <summary>Canvas units per world unit: the page is 540 units and 100 world units high.</summary>
    private const float DotUnitsPerWidth = 5.4f;

    public ToolTests() => OpenCanvas();

    private SceneObject PaintPotRing => Game.Find("Canvas/rightUI/paintPot/ring")!;

    private SceneObject StickerShown => Game.Find("Canvas/rightUI/sticker/armed")!;

    private Image Dot => Game.Find("Canvas/rightUI/size/dot")!.GetComponent<Image>()!;

    /// <summary>
    /// A brush counts as marked when all its children stand at x = -40. The indices come out in
    /// rising order, as the expected arrays are written.
    /// </summary>
    private int[] Marked() =>
        [.. Draw.brushs.Select((brush, i) => (brush, i)).Where(b => b.brush.Children.All(c => c.Transform.LocalPosition.X == -40f)).Select(b => b.i)];

    private void Choose(string what)
    {
        switch (what)
        {
            case "paint pot":
                Tap("rightUI/paintPot");
                break;
            case "width":
                Tap("rightUI/size");
                break;
            case "eraser":
                TapBrush(Eraser);
                break;
            case "rainbow":
                // The rainbow is the first brush of the set on show, so its index is a multiple of
                // 25: 0, 25 or 50.
                TapBrush(25 * Draw.showBrushType);
                break;
            case "sticker":
                Tap("rightUI/sticker");
                Settle();
                Headless.Tap(Draw.stickers[0][0]);
                Settle();
                break;
            default:
                // The number after the space is the palette index. For 'crayon 10' with the first
                // set on show that is brush 0 + 1 + 10 = 11, with the second 25 + 1 + 10 = 36.
                TapBrush(25 * Draw.showBrushType + 1 + int.Parse(what.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    [Theory]
    [InlineData("paint pot", "paint pot", new[] { 5, 30, 55 }, true, false)]
    [InlineData("paint pot,crayon 10", "paint pot", new[] { 11, 36, 61 }, true, false)]
    [InlineData("paint pot,rainbow", "paint pot", new[] { 0, 25, 50 }, true, false)]
    [InlineData("paint pot,eraser", "eraser", new[] { Eraser }, false, false)]
    [InlineData("paint pot,sticker", "crayon", new int[0], false, true)]
    [InlineData("paint pot,width", "crayon", new[] { 5, 30, 55 }, false, false)]
    [InlineData("crayon 10,eraser,paint pot", "paint pot", new[] { 11, 36, 61 }, true, false)]
    [InlineData("sticker,width", "crayon", new[] { 5, 30, 55 }, false, false)]
    [InlineData("eraser,sticker,crayon 2", "crayon", new[] { 3, 28, 53 }, false, false)]
    public void The_chosen_tool_is_marked_crayons_keep_the_paint_pot_and_the_eraser_a_sticker_or_the_width_leave_it(
        string taps, string tool, int[] marked, bool paintPotRing, bool stickerShown)
    {
        foreach (var what in taps.Split(','))
        {
            Choose(what);
        }

        // In the test data 'crayon' stands for neither flag being set, so it also covers the case
        // where a sticker is armed and no brush is marked.
        Assert.Equal((tool == "eraser", tool == "paint pot"), (Draw.isErasing, Draw.isPaintPot));
        Assert.Equal(marked, Marked());
        Assert.Equal(paintPotRing, PaintPotRing.ActiveInHierarchy);
        Assert.Equal(stickerShown, StickerShown.ActiveInHierarchy);
        if (stickerShown)
        {
            Assert.Same(Draw.nowSticker, StickerShown.Find("chosen")!.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void With_the_paint_pot_chosen_a_drag_on_the_page_draws_nothing()
    {
        Choose("paint pot");

        Headless.Drag((Middle.X - 100, Middle.Y + 300), (Middle.X, Middle.Y + 320), (Middle.X + 100, Middle.Y + 300));

        Assert.Empty(Strokes);
    }

    [Fact]
    public void The_width_button_shows_a_dot_as_wide_as_the_stroke_in_the_crayons_colour_and_the_erasers_own_widths()
    {
        var seen = new List<(float Size, Color Colour, string? Sprite)>();
        void Look() => seen.Add((Dot.SceneObject.Rect!.Size.X, Dot.Color, Dot.Sprite?.Name));

        Look();
        Choose("crayon 10");
        Choose("width");
        Look();
        Choose("width");
        Look();
        Choose("rainbow");
        Look();
        Choose("eraser");
        // Four looks at three eraser widths: 8, 12, 4 and then 8 again, which shows the wrap.
        for (var i = 0; i < 4; i++)
        {
            Look();
            Choose("width");
        }
        Choose("crayon 0");
        Look();

        var pink = Game.Palette.Colors[10];
        // Sizes are the width times DotUnitsPerWidth, so 3 gives 16.2 units, except in the first
        // row: width 1 would give 5.4, but the dot is 7. The last row is back at 6, the crayon
        // width from before the eraser was stepped.
        Assert.Equal(
            [
                (7f, new Color(0f, 1f, 0f), "width_dot"),
                (3f * DotUnitsPerWidth, pink, "width_dot"),
                (6f * DotUnitsPerWidth, pink, "width_dot"),
                (6f * DotUnitsPerWidth, Color.White, "width_dot_rainbow"),
                (8f * DotUnitsPerWidth, Color.White, "width_dot"),
                (12f * DotUnitsPerWidth, Color.White, "width_dot"),
                (4f * DotUnitsPerWidth, Color.White, "width_dot"),
                (8f * DotUnitsPerWidth, Color.White, "width_dot"),
                (6f * DotUnitsPerWidth, Game.Palette.Colors[0], "width_dot"),
            ],
            seen.Select(s => (MathF.Round(s.Size, 3), s.Colour, s.Sprite)));
        Assert.Equal(6f, Draw.linewidth);
    }

    [Fact]
    public void Strokes_of_the_eraser_take_its_width_and_crayon_strokes_the_crayons_width()
    {
        // This press takes the crayon width from 1 to 3; the next one, with the eraser chosen,
        // takes the eraser from 8 to 12. The crayon 4 stroke must then still be 3 wide.
        Choose("width");
        Choose("eraser");
        Choose("width");
        Headless.Drag((Middle.X, Middle.Y + 300), (Middle.X + 50, Middle.Y + 300));
        Choose("crayon 4");
        Headless.Drag((Middle.X, Middle.Y - 300), (Middle.X + 50, Middle.Y - 300));

        Assert.Equal([12f, 3f], Strokes.Select(s => s.StartWidth));
    }
}
