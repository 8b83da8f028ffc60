/*
 * Plays the pixel-art board with simulated taps, drags and time steps, and checks the cell
 * colours, the success sequence, the scene changes and the calls the host receives. Each test
 * first calls Open, which fills _scene; Board and RedCell read through that field and fail on null
 * before it. Tests that need a nearly finished board set the cell colours directly with
 * PaintAllBut and then paint what is left by pointer, so the success check runs through the
 * board's own painting. Time passes by Step and StepSeconds, not by sleeping.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.PixelArt;

/// <summary>Painting the real board over the shipped heart picture.</summary>
public sealed class BoardPaintingTests : AppTest
{
    private const string Heart = BoardScene.Heart;
    private static readonly Color Red = BoardScene.Red;
    private static readonly Color Blue = BoardScene.Blue;

    private BoardScene _scene = null!;

    private DoodleHop.PixelArt Board => _scene.Board;

    private void Open(string? picture = Heart) => _scene = BoardScene.Open(Headless, picture);

    /// <summary>A cell of the heart whose target is red, the last such cell in board order.</summary>
    private int RedCell => Enumerable.Range(0, 100).Last(i => ColorMatch.Matches(Board.imgColors[i], Red));

    /// <summary>
    /// Filters the recorded host calls in their order, so a test can assert a whole sequence. The
    /// query is lazy and runs over Host.Calls again at each use; a test that needs the calls as
    /// they stood at some moment must copy them with ToList.
    /// </summary>
    private IEnumerable<string> BannerCalls => Host.Calls.Where(c => c.Contains("Banner", StringComparison.Ordinal) || c.StartsWith("gamePause", StringComparison.Ordinal));

    [Fact]
    public void At_start_the_banner_hides_the_board_is_built_and_the_paint_is_green()
    {
        Open();

        Assert.Equal(["hideBanner"], BannerCalls);
        Assert.Equal(Color.FromBytes(0x32, 0xC8, 0x32), Board.pixelColor);
        Assert.Equal(Heart, Board.show.Texture!.Name);
        Assert.Equal(FilterMode.Point, Board.show.Texture.Filter);
        // The children must be named and ordered 0 to 99, as BoardScene finds a cell by its child
        // position and pairs it with the target at the same index of imgColors.
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), Board.pixels.Children.Select(c => c.Name));
        Assert.All(Board.pixels.Children, c => Assert.Equal(DoodleHop.PixelArt.CellTag, c.Tag));
    }

    [Fact]
    public void A_drag_across_five_cells_paints_each_of_them_once_and_nothing_else()
    {
        Open();
        Headless.Tap(_scene.Swatch(Red)!);
        var row = new[] { 40, 41, 42, 43, 44 };
        // Two points for each cell, 8 units left and right of its middle, so the drag passes
        // through every cell of the row with two samples: ten points from cell 40 to cell 44.
        var path = row.SelectMany(i => new[] { _scene.PixelOf(_scene.Cell(i).SceneObject, -8f), _scene.PixelOf(_scene.Cell(i).SceneObject, 8f) });

        Headless.Drag([.. path]);

        Assert.All(row, i => Assert.Equal(Red, _scene.Cell(i).Color));
        // Five of the 100 cells are red, so 95 must still be white.
        Assert.Equal(95, _scene.Cells.Count(c => c.Color == Color.White));
        // The board remembers the collider of the cell painted last, here the end of the drag.
        Assert.Same(_scene.Cell(44).GetComponent<BoxCollider2D>(), Board.tempCollider2D);
    }

    /// <summary>The cells are 34 units wide with 3-unit lines between them: 17.8 units from a cell's middle is on a line, nearer that cell.</summary>
    [Theory]
    [InlineData(17.8f, 0f)]
    [InlineData(-17.8f, 0f)]
    [InlineData(0f, 17.8f)]
    [InlineData(0f, -17.8f)]
    [InlineData(17.8f, 17.8f)]
    public void A_tap_on_the_line_beside_a_cell_paints_that_cell_and_no_other(float dx, float dy)
    {
        Open();
        Headless.Tap(_scene.Swatch(Red)!);
        // A cell reaches 17 units from its middle and the next one begins at 20, so 17.8 is 0.8
        // past this cell's edge and 2.2 short of its neighbour's. With both offsets set, the point
        // lies where two lines cross.
        var (x, y) = _scene.PixelOf(_scene.Cell(44).SceneObject, dx, dy);

        Headless.Tap(x, y);

        Assert.Equal(Red, _scene.Cell(44).Color);
        Assert.Equal(99, _scene.Cells.Count(c => c.Color == Color.White));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void During_a_drag_across_five_cells_the_success_check_follows_each_paint(int completingCell)
    {
        Open();
        var row = new[] { 40, 41, 42, 43, 44 };
        // Leaves only the first cells of the row unpainted: for 3 these are 40, 41 and 42, so the
        // board is complete when the drag has painted 42. This works because red is the target of
        // the cells left out.
        _scene.PaintAllBut([.. row.Take(completingCell)]);
        Headless.Tap(_scene.Swatch(Red)!);
        var successAt = 0;

        // Stops at the first step that shows the success, so successAt holds that step, or 0 if it
        // never shows.
        for (var step = 1; step <= row.Length && successAt == 0; step++)
        {
            var (x, y) = _scene.PixelOf(_scene.Cell(row[step - 1]).SceneObject);
            // Only the first cell gets a press. The later ones get moves with the pointer still
            // down, which makes the whole row one drag.
            if (step == 1)
            {
                Platform.PointerDown(x, y);
            }
            else
            {
                Platform.PointerMove(x, y);
            }
            // The board handles the pointer in a step, so success can be read only after it.
            Headless.Step();
            successAt = Board.success.ActiveSelf ? step : 0;
        }

        Assert.Equal(completingCell, successAt);
    }

    [Fact]
    public void The_cell_painted_last_takes_no_new_paint_until_the_pointer_has_been_off_the_cells()
    {
        Open();
        Headless.Tap(_scene.Swatch(Red)!);
        _scene.TapCell(7);

        // Sets the paint directly, because tapping a swatch would take the pointer off the cells
        // and so free cell 7 for new paint too early.
        Board.pixelColor = Blue;
        _scene.TapCell(7);
        var afterSecondPress = _scene.Cell(7).Color;
        // This tap lands off the cells, which is what lets cell 7 take paint again.
        Headless.Tap(_scene.Swatch(Blue)!);
        _scene.TapCell(7);

        Assert.Equal(Red, afterSecondPress);
        Assert.Equal(Blue, _scene.Cell(7).Color);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1.1e-5f, false)]
    public void Painting_the_last_cell_its_colour_starts_the_success_at_once_and_a_near_miss_does_not(float redShift, bool succeeds)
    {
        Open();
        var last = RedCell;
        _scene.PaintAllBut(last);
        // Swatch finds a button by its tint, so the button must be fetched before the tint is
        // shifted.
        var swatch = _scene.Swatch(Red)!;
        swatch.GetComponent<Image>()!.Color = Red with { R = Red.R + redShift };
        Headless.Tap(swatch);

        var (x, y) = _scene.PixelOf(_scene.Cell(last).SceneObject);
        // The pointer goes down and is not released, so the success has to start from the paint
        // itself and not from the end of the tap.
        Platform.PointerDown(x, y);
        Headless.Step();

        Assert.Equal(succeeds, Board.success.ActiveSelf);
        Assert.Equal(succeeds, Board.isSuccess);
        Assert.Equal(succeeds, Audio.PlayedClips.Contains("success"));
    }

    [Fact]
    public void The_title_rests_six_seconds_then_leaves_the_host_hears_of_it_and_the_finished_board_stays()
    {
        Open();
        // RedCell is worked out from the target colours, not from the tints on show, so it names
        // the same cell before and after painting.
        _scene.PaintAllBut(RedCell);
        Headless.Tap(_scene.Swatch(Red)!);
        var (x, y) = _scene.PixelOf(_scene.Cell(RedCell).SceneObject);
        Platform.PointerDown(x, y);
        Headless.Step();
        var title = Board.title.Transform;
        // Read after a single step, while the title is still at its starting place 370 units up.
        var entered = title.LocalPosition;
        Platform.PointerUp();
        Headless.Step();

        Headless.StepSeconds(1f);
        var resting = title.LocalPosition;
        // 1 + 5.8 = 6.8 seconds after the paint the title must still be resting; 0.8 seconds
        // later, at 7.6, it must be gone. Changing the entry, rest or exit time moves these
        // bounds.
        Headless.StepSeconds(5.8f);
        var restingNearTheEnd = title.LocalPosition;
        // Copied now, since the host is told of the ending only after the title has left.
        var bannerCallsWhileShown = BannerCalls.ToList();
        Headless.StepSeconds(0.8f);

        Assert.Equal(new Vector3(0f, 370f, 0f), entered);
        Assert.Equal(Vector3.Zero, resting);
        Assert.Equal(Vector3.Zero, restingNearTheEnd);
        Assert.Equal(["hideBanner"], bannerCallsWhileShown);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => Board.imgColors[i]), _scene.Tints);
        Assert.False(Board.success.ActiveSelf);
        Assert.Equal(["hideBanner", "showBanner", "gamePause 1 success"], BannerCalls);
        Assert.Equal(SceneNames.PixelArt, Game.Scenes.ActiveSceneName);
        Assert.True(Board.startAgain.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void A_tap_while_the_title_shows_sends_it_away_and_paints_nothing(float tapAfter)
    {
        Open();
        _scene.PaintAllBut(RedCell);
        Headless.Tap(_scene.Swatch(Red)!);
        _scene.TapCell(RedCell);
        Headless.StepSeconds(tapAfter);

        // Aimed at a cell under the title, so the comparison of tints below would show any paint
        // that got through.
        _scene.TapCell(0);
        // Ends 1.1 or 3.6 seconds after the success began, well before the six-second rest is
        // over, so it is the tap that sends the title away.
        Headless.StepSeconds(0.6f);

        Assert.False(Board.success.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => Board.imgColors[i]), _scene.Tints);
        Assert.True(Board.startAgain.ActiveSelf);
        Assert.Equal(SceneNames.PixelArt, Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Leaving_the_board_during_the_success_cancels_its_ending()
    {
        // The scene that is opened next holds one bare object and adds no banner calls of its own
        // to the list checked at the end.
        Game.Scenes.Register("Elsewhere", g => g.CreateObject("elsewhere"));
        Open();
        _scene.PaintAllBut(RedCell);
        Headless.Tap(_scene.Swatch(Red)!);
        _scene.TapCell(RedCell);

        Game.Scenes.LoadScene("Elsewhere");
        Headless.StepSeconds(3f);

        Assert.Equal("Elsewhere", Game.Scenes.ActiveSceneName);
        Assert.Equal(["hideBanner"], BannerCalls);
    }

    [Fact]
    public void Help_shows_every_hint_in_its_target_colour_and_hints_do_not_count_as_paint()
    {
        Open();

        Headless.Tap(Game.FindByName("help")!);
        // A second tap must leave the hints showing, not switch them off.
        Headless.Tap(Game.FindByName("help")!);
        // Painting any cell makes the board run its success check, here while every hint already
        // shows its target colour.
        _scene.TapCell(0);

        Assert.All(Enumerable.Range(0, 100), i => Assert.True(_scene.Hint(i).ActiveSelf));
        Assert.Equal(Board.imgColors, Enumerable.Range(0, 100).Select(i => _scene.Hint(i).GetComponent<Image>()!.Color));
        Assert.False(Board.success.ActiveSelf);
    }

    [Fact]
    public void The_back_button_returns_to_the_chooser()
    {
        Open();

        Headless.Tap(Game.FindByName("back")!);
        Headless.StepSeconds(0.6f);

        Assert.Equal(SceneNames.ChoosePixelArt, Game.Scenes.ActiveSceneName);
    }
}
