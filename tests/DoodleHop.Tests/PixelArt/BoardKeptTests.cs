/*
 * Paints through the real scene, leaves it, opens it again and compares the tints with an expected
 * board of 100 cells. _scene stands for the visit under way and is replaced at each opening, so
 * tints that are to be compared later are taken into locals first. BoardScene.Opened gives the
 * scene once the kept board has been read, BoardScene.OnShow before that. Board files are handled
 * in the background, so FinishBackgroundWork comes before a new run and before a file is checked
 * right after painting.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.PixelArt;

/// <summary>
/// The real board keeps each picture's cells between visits and runs: reopened half-painted or finished, started
/// again and brought back with undo, and a damaged board file set aside.
/// </summary>
public sealed class BoardKeptTests : AppTest
{
    /// <summary>
    /// Cells are numbered row by row, ten to a row: 11 is the second cell of the second row. TopRow
    /// and Diagonal share cell 0, where the later paint wins.
    /// </summary>
    private static readonly int[] TopRow = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    private static readonly int[] Diagonal = [0, 11, 22, 33, 44];

    private BoardScene _scene = null!;

    private DoodleHop.PixelArt Board => _scene.Board;

    private string BoardFile => Path.Combine(DataFolder, "PixelArt", BoardScene.Heart + ".board");

    private Button Undo => Game.FindByName("undo")!.GetComponent<Button>()!;

    private SceneObject StartAgainButton => Board.startAgain;

    private IReadOnlyList<Color> Targets => [.. Board.imgColors];

    private void Open(string picture = BoardScene.Heart) => _scene = BoardScene.Open(Headless, picture);

    /// <summary>Leaves by the back button to the chooser, then opens the same picture again.</summary>
    private void LeaveAndReopen()
    {
        Headless.Tap(Game.FindByName("back")!);
        Headless.StepSeconds(0.6f);
        Assert.Equal(SceneNames.ChoosePixelArt, Game.Scenes.ActiveSceneName);
        // SceneChoices still holds the picture opened before, so the scene is loaded without
        // picking it in the chooser.
        Game.Scenes.LoadScene(SceneNames.PixelArt, SceneChoices.For(SceneNames.PixelArt));
        Headless.Step();
        _scene = BoardScene.Opened(Headless);
    }

    /// <summary>
    /// The cells are crossed in one drag, so a call counts as a single press for undo. A colour
    /// without a swatch makes the test fail here.
    /// </summary>
    private void Paint(Color color, params int[] cells)
    {
        Headless.Tap(_scene.Swatch(color)!);
        Headless.Drag([.. cells.Select(i => _scene.PixelOf(_scene.Cell(i).SceneObject))]);
    }

    /// <summary>Paints every cell but one with its target, then the last one with a tap in its colour; the title is tapped away.</summary>
    private void Finish()
    {
        // The last cell must have a red target, since it is painted with the red swatch below.
        var last = Enumerable.Range(0, 100).Last(i => ColorMatch.Matches(Board.imgColors[i], BoardScene.Red));
        _scene.PaintAllBut(last);
        Paint(BoardScene.Red, last);
        Assert.True(Board.success.ActiveSelf);
        Headless.Tap(Game.FindByName("success")!);
        Headless.StepSeconds(0.6f);
    }

    /// <summary>White everywhere but <paramref name="painted"/>, which carry their colours.</summary>
    private static Color[] Expected(params (int[] Cells, Color Color)[] painted)
    {
        var tints = Enumerable.Repeat(Color.White, 100).ToArray();
        foreach (var (cells, color) in painted)
        {
            foreach (var cell in cells)
            {
                // Later entries overwrite earlier ones, as later paint does on the board.
                tints[cell] = color;
            }
        }
        return tints;
    }

    [Fact]
    public void A_half_painted_board_comes_back_when_the_picture_is_reopened_and_after_a_restart()
    {
        Open();
        Paint(BoardScene.Red, TopRow);
        // Leaving out cell 0 keeps the whole top row red.
        Paint(BoardScene.Blue, Diagonal[1..]);
        var expected = Expected((TopRow, BoardScene.Red), (Diagonal[1..], BoardScene.Blue));

        LeaveAndReopen();
        var reopened = _scene.Tints;
        StartAgainRun();
        Open();

        Assert.Equal(expected, reopened);
        Assert.Equal(expected, _scene.Tints);
        Assert.False(Board.isSuccess);
        Assert.False(StartAgainButton.ActiveSelf);
        // In the file 0 stands for red, 5 for blue and a dot for a bare cell; the 5 is cell 11.
        Assert.StartsWith("doodlehop pixel-art board 1\nfinished no\n0 0 0 0 0 0 0 0 0 0\n. 5 . .", File.ReadAllText(BoardFile), StringComparison.Ordinal);
    }

    [Fact]
    public void The_eraser_takes_paint_off_the_kept_board_too()
    {
        Open();
        Paint(BoardScene.Red, TopRow);
        Headless.Tap(_scene.Swatch(Color.White)!);
        Headless.Drag([.. TopRow[..5].Select(i => _scene.PixelOf(_scene.Cell(i).SceneObject))]);

        LeaveAndReopen();

        Assert.Equal(Expected((TopRow[5..], BoardScene.Red)), _scene.Tints);
    }

    [Fact]
    public void A_finished_board_reopens_finished_without_a_second_title_and_can_be_started_again_and_brought_back()
    {
        Open();
        Finish();
        LeaveAndReopen();
        var reopened = _scene.Tints;
        // The kept board brings back the finished state but not the title or the undo steps: undo
        // is off until something new is done.
        var reopenedState = (Board.isSuccess, Board.success.ActiveSelf, StartAgainButton.ActiveSelf, Undo.Interactable);

        Headless.Tap(StartAgainButton);
        var cleared = _scene.Tints;
        var clearedState = (StartAgainButton.ActiveSelf, Undo.Interactable);
        Paint(BoardScene.Blue, Diagonal);
        // The first undo takes off the blue diagonal, the second the clearing itself, which counts
        // as a step like a stroke.
        Headless.Tap(Undo);
        Headless.Tap(Undo);

        Assert.Equal(Targets, reopened);
        Assert.Equal((true, false, true, false), reopenedState);
        Assert.Equal(Expected(), cleared);
        Assert.Equal((false, true), clearedState);
        Assert.Equal(Targets, _scene.Tints);
        Assert.True(Board.isSuccess);
        Assert.True(StartAgainButton.ActiveSelf);
        Assert.False(Board.success.ActiveSelf);
        // Neither the reopening nor the undo back to a finished board plays the clip again.
        Assert.Equal(1, Audio.PlayedClips.Count(clip => clip == "success"));
    }

    [Fact]
    public void A_board_started_again_and_left_reopens_empty_and_the_picture_stays_finished()
    {
        Open();
        Finish();
        Headless.Tap(StartAgainButton);

        LeaveAndReopen();

        Assert.Equal(Expected(), _scene.Tints);
        Assert.False(Board.isSuccess);
        Assert.Equal(1, Game.Preferences.GetInt(PrefKeys.PixelArtFinished(BoardScene.Heart)));
        var kept = PixelArtBoards.Read(Game.Files, BoardScene.Heart, 10).Board!;
        // Finished in the file records that the picture was completed once, so it stays true on an
        // empty board, while Board.isSuccess is false there.
        Assert.True(kept.Finished);
        Assert.False(kept.HasPaint);
    }

    [Fact]
    public void Undo_takes_back_one_press_at_a_time_and_the_kept_board_follows()
    {
        Open();
        var before = Undo.Interactable;
        Paint(BoardScene.Red, TopRow);
        Paint(BoardScene.Blue, Diagonal);

        Headless.Tap(Undo);
        var afterOne = _scene.Tints;
        Headless.Tap(Undo);
        var afterTwo = _scene.Tints;
        var undoAfterTwo = Undo.Interactable;
        LeaveAndReopen();

        Assert.False(before);
        Assert.Equal(Expected((TopRow, BoardScene.Red)), afterOne);
        Assert.Equal(Expected(), afterTwo);
        Assert.False(undoAfterTwo);
        Assert.Equal(Expected(), _scene.Tints);
    }

    [Fact]
    public void Ctrl_Z_undoes_as_the_undo_button_does()
    {
        Open();
        Paint(BoardScene.Red, TopRow);
        Paint(BoardScene.Blue, Diagonal);

        Headless.PressKey(Key.Undo);

        // Cell 0 turns red again, the colour it had before the blue stroke.
        Assert.Equal(Expected((TopRow, BoardScene.Red)), _scene.Tints);
    }

    [Fact]
    public void Cells_painted_before_the_kept_board_is_read_are_kept_over_it()
    {
        Open();
        Paint(BoardScene.Red, TopRow);
        Headless.Tap(Game.FindByName("back")!);
        Headless.StepSeconds(0.6f);
        using var hold = new ManualResetEventSlim();
        // Occupies the background work so that the board's read waits behind it. The wait gives up
        // after ten seconds, so a failing test cannot block for good.
        Game.Background.Run("holding the reads back", () => hold.Wait(TimeSpan.FromSeconds(10)), _ => { });
        Game.Scenes.LoadScene(SceneNames.PixelArt, SceneChoices.For(SceneNames.PixelArt));
        Headless.Step();
        // OnShow, because Opened would wait for the read that is being held back.
        _scene = BoardScene.OnShow(Headless);

        Paint(BoardScene.Blue, 0, 1);
        hold.Set();
        _scene = BoardScene.Opened(Headless);
        var merged = _scene.Tints;
        FinishBackgroundWork();
        LeaveAndReopen();

        var expected = Expected((TopRow, BoardScene.Red), ([0, 1], BoardScene.Blue));
        Assert.Equal(expected, merged);
        Assert.Equal(expected, _scene.Tints);
    }

    [Fact]
    public void A_damaged_board_file_is_set_aside_with_one_line_and_the_board_starts_empty_and_is_kept_anew()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(BoardFile)!);
        // Three cells instead of a hundred make the file unusable, although its first two lines
        // are in order.
        File.WriteAllText(BoardFile, "doodlehop pixel-art board 1\nfinished no\n0 0 0\n");

        Open();
        var opened = _scene.Tints;
        Paint(BoardScene.Red, 0);
        FinishBackgroundWork();

        Assert.Equal(Expected(), opened);
        Assert.Single(Game.Log.Messages, m => m.StartsWith($"Pixel-art board {Game.Files.Path}/PixelArt/{BoardScene.Heart}.board cannot be used", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(BoardFile)!, BoardScene.Heart + ".board.damaged-*"));
        // The damaged text is moved aside unchanged, and the new board takes over the old path.
        Assert.Equal("doodlehop pixel-art board 1\nfinished no\n0 0 0\n", File.ReadAllText(aside));
        Assert.StartsWith("doodlehop pixel-art board 1\nfinished no\n0 . .", File.ReadAllText(BoardFile), StringComparison.Ordinal);
    }

    private void StartAgainRun()
    {
        // Pending writes have to reach the disk before the run ends, or the next run could find an
        // older board.
        FinishBackgroundWork();
        StartAgain();
    }
}
