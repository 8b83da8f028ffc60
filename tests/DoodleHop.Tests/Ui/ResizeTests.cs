/*
 * Changes the window size in the middle of an action and compares what was made before with what
 * is there afterwards. Resize sets the new size and runs one frame, and positions are then
 * measured again, because screen rectangles taken earlier no longer apply. ScreenRect, OnScreen
 * and Across turn objects and world points into fractions of the picture, which can be compared
 * across window sizes while pixels cannot.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Ui;

/// <summary>
/// The window changes shape while a child is busy: mid-stroke, mid-glide, on the board and under a firework.
/// Nothing made is lost, and the next touch lands under the finger.
/// </summary>
public sealed class ResizeTests : AppTest
{
    /// <summary>
    /// Tolerance for positions given as fractions of the picture: one hundredth of its width or
    /// height.
    /// </summary>
    private const float Near = 1e-2f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one registers the scenes and the
    /// kept-alive loading scene on its own Game before it loads anything.
    /// </summary>
    public ResizeTests()
    {
        SceneRegistry.Register(Game);
        LoadingScene.CreateKeptAlive(Game);
    }

    /// <summary>To the new size; the layout follows in the next frame.</summary>
    private void Resize(int width, int height)
    {
        // Both sides are set before the frame runs, so the layout never sees a mix of old and new
        // size.
        Platform.ScreenWidth = width;
        Platform.ScreenHeight = height;
        Headless.Step();
    }

    private RectF ScreenRect(SceneObject obj) => ScreenGeometry.VisiblePart(Game, obj, out _);

    /// <summary>Where a screen point lies across <paramref name="rect"/>: (0, 0) at its lower-left corner, (1, 1) at its upper-right.</summary>
    private static Vector2 Across(RectF rect, Vector2 point) => (point - rect.Min) / rect.Size;

    /// <summary>
    /// Drops the depth of the projected point, leaving pixels that can be compared with pointer
    /// positions.
    /// </summary>
    private Vector2 OnScreen(Vector3 world)
    {
        var screen = Game.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The held finger keeps its pixel while the picture moves: where the picture still lies under it the stroke goes
    /// on from its own end to the finger; where the picture left it the stroke ended there, as on leaving the picture.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1024, 768)]
    [InlineData(1024, 768, 2560, 1080)]
    [InlineData(1920, 1080, 1080, 1920)]
    public void A_stroke_drawn_across_a_resize_keeps_its_points_on_the_picture_and_the_next_touch_lands_under_the_finger(int width, int height, int newWidth, int newHeight)
    {
        Resize(width, height);
        Game.Scenes.LoadScene(SceneNames.Draw, SceneChoices.For(SceneNames.Draw));
        Headless.Step();
        var draw = Game.Find("Canvas/draw")!.GetComponent<Draw>()!;
        // Picks a line width through the button, so that the last dot can show that the choice
        // outlived the resize.
        Headless.Tap(Game.Find("Canvas/rightUI/size")!);
        var chosenWidth = draw.linewidth;
        var page = ScreenRect(draw.SceneObject);
        var start = page.Center;
        Platform.PointerDown(start.X, start.Y);
        Headless.Step();
        // Moves 5% of the page each way without letting go, so the stroke is still open when the
        // window changes.
        Platform.PointerMove(start.X + page.Width * 0.05f, start.Y + page.Height * 0.05f);
        Headless.Step();
        var stroke = draw.nowline!.GetComponent<LineRenderer>()!;
        // What shows of the stroke: its points, and those of its provisional end up to the finger.
        var tail = stroke.SceneObject.GetChild(0).GetComponent<LineRenderer>()!;
        // The tail's first point is skipped, so that the list runs on from the stroke's last point
        // without counting the joint twice. ToList takes a snapshot, as the stroke goes on growing
        // below.
        var drawn = stroke.Positions.Concat(tail.Positions.Skip(1)).ToList();
        var drawnAcross = drawn.Select(p => Across(page, OnScreen(p))).ToList();

        Resize(newWidth, newHeight);
        var resized = ScreenRect(draw.SceneObject);
        // Read before the finger moves again: a null nowline here means that the resize itself
        // ended the stroke.
        var stillOnThePicture = draw.nowline is not null;
        var on = new Vector2(resized.X + resized.Width * 0.3f, resized.Y + resized.Height * 0.7f);
        Platform.PointerMove(on.X, on.Y);
        Headless.Step();
        Platform.PointerUp();
        Headless.Step();
        var next = new Vector2(resized.X + resized.Width * 0.8f, resized.Y + resized.Height * 0.25f);
        Headless.Tap(next.X, next.Y);

        // The stroke and the final tap make two lines. If the resize ended the stroke, moving the
        // held finger back onto the picture must not start a third.
        Assert.Equal(2, draw.lines.Count);
        Assert.Same(stroke, draw.lines[0].GetComponent<LineRenderer>());
        // The points already drawn keep their exact world positions and order, the former
        // provisional end included; later points may only follow them.
        Assert.Equal(drawn, stroke.Positions.Take(drawn.Count));
        for (var i = 0; i < drawn.Count; i++)
        {
            Assert.True(Vector2.Distance(drawnAcross[i], Across(resized, OnScreen(drawn[i]))) < Near, $"point {i} moved on the picture");
        }
        if (stillOnThePicture)
        {
            // Index drawn.Count is the first point added after the resize. It has to lie within
            // 1.5 pixels of the last old point, otherwise a straight jump would cross the picture.
            var joined = OnScreen(stroke.GetPosition(drawn.Count));
            var end = OnScreen(stroke.GetPosition(stroke.PositionCount - 1));
            Assert.True(Vector2.Distance(OnScreen(drawn[^1]), joined) < 1.5f, $"the stroke jumps from {OnScreen(drawn[^1])} to {joined} at the resize");
            Assert.True(Vector2.Distance(on, end) < 1.5f, $"the stroke ends at {end}, the finger was at {on}");
        }
        else
        {
            Assert.Equal(drawn.Count, stroke.PositionCount);
        }
        var dot = draw.lines[1].GetComponent<LineRenderer>()!;
        Assert.True(Vector2.Distance(next, OnScreen(dot.GetPosition(0))) < 0.5f, $"the next touch at {next} drew at {OnScreen(dot.GetPosition(0))}");
        Assert.Equal(chosenWidth, dot.StartWidth);
        // The page may change size but not its proportions, or fractions from before and after
        // would not describe the same place.
        Assert.Equal(resized.Width / resized.Height, page.Width / page.Height, 3);
    }

    [Fact]
    public void A_placed_sticker_stays_where_it_was_put_on_the_picture_and_the_chosen_colour_and_sticker_stay_chosen()
    {
        Game.Scenes.LoadScene(SceneNames.Draw, SceneChoices.For(SceneNames.Draw));
        Headless.Step();
        var draw = Game.Find("Canvas/draw")!.GetComponent<Draw>()!;
        Headless.Tap(draw.brushs[1].GetChild(0));
        var colour = draw.lineColor;
        Headless.Tap(Game.Find("Canvas/rightUI/sticker")!);
        // Gives the sticker panel time to open before a sticker in it is tapped, and below to
        // close before the page is tapped.
        Headless.StepSeconds(1.2f);
        Headless.Tap(draw.stickers[0][0]);
        Headless.StepSeconds(1.2f);
        var armed = draw.nowSticker;
        var page = ScreenRect(draw.SceneObject);
        var at = new Vector2(page.X + page.Width * 0.25f, page.Y + page.Height * 0.6f);
        Headless.Tap(at.X, at.Y);
        var sticker = Assert.Single(draw.baseImg.Children);
        // Measures where the sticker really landed instead of using the tapped point, so only
        // movement caused by the resize counts.
        var placed = Across(page, ScreenRect(sticker).Center);

        Resize(1080, 1920);
        var resized = ScreenRect(draw.SceneObject);

        Assert.Same(sticker, Assert.Single(draw.baseImg.Children));
        Assert.True(Vector2.Distance(placed, Across(resized, ScreenRect(sticker).Center)) < Near, "the sticker moved on the picture");
        Assert.Equal(colour, draw.lineColor);
        Assert.Same(armed, draw.nowSticker);
    }

    [Theory]
    [InlineData(1920, 1080, 1080, 1920)]
    [InlineData(1024, 768, 2560, 1080)]
    public void A_chooser_resized_mid_glide_comes_to_rest_on_the_page_it_was_going_to_and_a_tap_opens_what_is_under_it(int width, int height, int newWidth, int newHeight)
    {
        Resize(width, height);
        Game.Scenes.LoadScene(SceneNames.ColoringBook, SceneChoices.For(SceneNames.ColoringBook));
        Headless.Step();
        FinishBackgroundWork();
        Headless.StepSeconds(1f);
        var panel = Game.Find("Canvas/Scroll")!.GetComponent<ScrollPanel>()!;
        Headless.Tap(panel.nextButton!);
        Headless.Step(3);
        // Without a glide still running, the resize would test a chooser at rest and prove
        // nothing.
        Assert.True(panel.isLerping, "the glide is over before the resize");

        Resize(newWidth, newHeight);
        Headless.StepSeconds(2f);

        Assert.False(panel.isLerping);
        Assert.Equal(1, panel.currentGroupIndex);
        // Read after the resize, since the canvas width in units depends on the window's shape.
        // Page 1 rests at minus one page width.
        var pageWidth = Game.Find("Canvas")!.Rect!.Size.X;
        // A glide comes to rest within five units of its page.
        Assert.InRange(panel.scrollContent.AnchoredPosition.X, -pageWidth - 5f, -pageWidth + 5f);
        var slot = panel.groups[1].GetChild(0).GetChild(0);
        // The name is taken before the tap, because the tap replaces the scene that holds the
        // slot.
        var picture = slot.GetChild(0).GetChild(0).GetComponent<Image>()!.Sprite!.Name;
        Headless.Tap(slot);
        Headless.StepSeconds(0.6f);
        Assert.Equal(new PageChoice(0, picture), Game.Scenes.ActiveScene.Arguments);
    }

    [Fact]
    public void The_board_keeps_its_painted_cells_through_a_resize_and_paints_the_cell_under_the_finger_after_it()
    {
        Game.Scenes.LoadScene(SceneNames.PixelArt, SceneChoices.For(SceneNames.PixelArt));
        Headless.Step();
        var board = Game.FindByName("PixelArt")!.GetComponent<DoodleHop.PixelArt>()!;
        Image Cell(int i) => board.pixels.GetChild(i).GetComponent<Image>()!;
        var swatch = board.btnBase.Parent!.GetChild(1);
        // Tapping a swatch sets the colour that the cells are then compared with.
        Headless.Tap(swatch);
        var paint = board.pixelColor;
        var first = ScreenRect(Cell(11).SceneObject).Center;
        Headless.Tap(first.X, first.Y);
        Assert.Equal(paint, Cell(11).Color);

        Resize(1080, 1920);
        // Cell 57 is located again after the resize, so the tap tests the new layout's hit areas.
        var cell = ScreenRect(Cell(57).SceneObject);
        Headless.Tap(cell.Center.X, cell.Center.Y);

        Assert.Equal(paint, Cell(11).Color);
        Assert.Equal(paint, Cell(57).Color);
        // Exactly two of the hundred cells have the colour, so neither tap nor resize painted a
        // neighbour.
        Assert.Equal(2, Enumerable.Range(0, 100).Count(i => Cell(i).Color == paint));
        Assert.Equal(cell.Width, cell.Height, 2);
    }

    [Fact]
    public void A_firework_in_flight_goes_on_where_it_was_through_a_resize()
    {
        Game.Scenes.LoadScene(SceneNames.MagicLine);
        Headless.Step();
        var (x, y) = (Platform.ScreenWidth * 0.4f, Platform.ScreenHeight * 0.5f);
        // Twenty points, each 10 pixels right and 4 up from the last, make a trail of 190 by 76
        // pixels.
        Headless.Drag([.. Enumerable.Range(0, 20).Select(i => (x + i * 10f, y + i * 4f))]);
        // ToList fixes which sparks are followed, so the later checks look at the same objects and
        // not at new ones.
        var burning = Game.FindByName("linePool")!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.NotEmpty(burning);
        var places = burning.Select(s => s.Transform.Position).ToList();

        Resize(1024, 768);

        Assert.All(burning, spark => Assert.True(spark.ActiveSelf));
        // Resize runs one frame, so a spark may have moved a little by itself; half a world unit
        // leaves room for that.
        Assert.All(burning.Zip(places), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) < 0.5f));
    }
}
