/*
 * Drives the page by taps, drags and keys, and compares what it shows as lists of text. The main
 * test draws a stroke and places a sticker, lets Make perform one named change, then undoes and
 * redoes it in three settings: on the open page, after leaving and reopening, and after a restart.
 * Make returns how many steps its change takes, and that number sets how often undo and redo are
 * pressed. Separate tests cover the keyboard shortcuts and a sticker dragged past the page's edge.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

/// <summary>Every kind of change to the frog page undone and done again, before and after leaving the page and a restart of the app.</summary>
public sealed class PageHistoryTests : PageTest
{
    private const float StickerDx = 150f;

    private Button RedoButton => Game.Find("Canvas/rightUI/redo")!.GetComponent<Button>()!;

    /// <summary>
    /// Single throws unless exactly one sticker is on the page, so this cannot be used once
    /// "sticker placed" has added the second.
    /// </summary>
    private SceneObject StickerView => Draw.lines.Single(l => l.GetComponent<StickerControl>() is not null);

    /// <summary>What the page shows, entry by entry, to a tenth of a unit: each kind with what tells it apart.</summary>
    private List<string> Shown() =>
    [
        .. Draw.lines.Select(l => l.GetComponent<LineRenderer>() is { } line
            ? $"stroke {line.StartColor} {line.StartWidth:0.0} {line.PositionCount} {line.GetPosition(0).X:0.0},{line.GetPosition(0).Y:0.0} {line.GetPosition(line.PositionCount - 1).X:0.0}"
            : l.GetComponent<FilledArea>() is { } fill
                ? $"fill {fill.Colour} {fill.Region.Spans.Count}"
                : $"sticker {l.GetComponent<Image>()!.Sprite!.Name} {l.Transform.Position.X:0.0},{l.Transform.Position.Y:0.0} {l.Transform.LocalScale.X:0.00}"),
    ];

    /// <summary>A change by taps, the number of steps it makes, and what the page shows after it, checked by hand.</summary>
    public static TheoryData<string> Changes => ["stroke", "fill", "sticker placed", "sticker moved", "sticker resized", "sticker wiped", "start again"];

    /// <summary>
    /// Needs a page that already holds one sticker, since the move, resize and wipe cases look it
    /// up. It checks the change itself before returning, so a tap that did nothing fails here and
    /// not later in an undo check.
    /// </summary>
    private int Make(string change, List<string> before)
    {
        switch (change)
        {
            case "stroke":
                DrawStroke(-300, -300, 300, -250);
                Assert.Equal(before.Count + 1, Draw.lines.Count);
                Assert.StartsWith("stroke", Shown()[^1], StringComparison.Ordinal);
                return 1;
            case "fill":
                Tap("rightUI/paintPot");
                Headless.Tap(Middle.X + 600, Middle.Y + 450);
                // Taking away the earlier lines finds the fill wherever it lies in the order, and
                // Single fails if any other entry changed its look.
                Assert.StartsWith("fill", Assert.Single(Shown().Except(before)), StringComparison.Ordinal);
                return 1;
            case "sticker placed":
                PlaceSticker(1, 2, -200, 200);
                Assert.Equal(2, Shown().Count(s => s.StartsWith("sticker", StringComparison.Ordinal)));
                return 1;
            case "sticker moved":
                var from = Game.Events.ScreenCentreOf(StickerView)!.Value;
                var was = StickerView.Transform.Position;
                // Only the direction is checked below: right and down, as the finger went.
                Headless.Drag((from.X, from.Y), (from.X + 20, from.Y), (from.X + StickerDx, from.Y - 60));
                Assert.True(StickerView.Transform.Position.X > was.X && StickerView.Transform.Position.Y < was.Y, "the sticker went with the finger");
                return 1;
            case "sticker resized":
                Headless.Tap(StickerView);
                Assert.Equal(1.5f, StickerView.Transform.LocalScale.X);
                return 1;
            case "sticker wiped":
                var at = Game.Events.ScreenCentreOf(StickerView)!.Value;
                TapBrush(Eraser);
                // Eleven points 40 apart, from 200 left of the sticker's centre to 200 right of
                // it, so that the eraser passes right across.
                Headless.Drag([.. Enumerable.Range(0, 11).Select(step => (at.X - 200 + 40f * step, at.Y))]);
                Headless.StepSeconds(0.6f);
                Assert.DoesNotContain(Shown(), s => s.StartsWith("sticker", StringComparison.Ordinal));
                // Wiping takes two undo presses to take back, unlike the other changes, which take
                // one.
                return 2;
            case "start again":
                Tap("rightUI/restart");
                Settle();
                Tap("restart_mask/body/confirm");
                Settle();
                Assert.Empty(Draw.lines);
                return 1;
            default:
                throw new ArgumentException(change);
        }
    }

    private void Press(string control, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Tap("rightUI/" + control);
            Headless.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_is_undone_and_done_again_before_and_after_leaving_the_page_and_a_restart(string change)
    {
        OpenCanvas();
        DrawStroke(-400, 100, -100, 150);
        PlaceSticker(0, 3, 100, 50);
        TapBrush(3);
        var before = Shown();
        Assert.False(RedoButton.Interactable);

        var steps = Make(change, before);
        var after = Shown();
        Assert.NotEqual(before, after);

        // Undo must give exactly the earlier list and turn redo on; redoing the same number of
        // steps must use it up again.
        Press("backOneStepBtn", steps);
        Assert.Equal(before, Shown());
        Assert.True(RedoButton.Interactable);
        Press("redo", steps);
        Assert.Equal(after, Shown());
        Assert.False(RedoButton.Interactable);

        LeaveByBackButton();
        OpenCanvas();
        Assert.Equal(after, Shown());
        Press("backOneStepBtn", steps);
        Assert.Equal(before, Shown());

        // Leaves with the change undone, so the page that comes back after the restart must still
        // have its redo steps.
        LeaveByBackButton();
        StartAgain();
        OpenCanvas();
        Assert.Equal(before, Shown());
        Assert.True(RedoButton.Interactable);
        Press("redo", steps);
        Assert.Equal(after, Shown());
        // The two extra presses take back the stroke and the sticker made before the change, so a
        // wiped sticker needs 2 + 2 = 4. Nothing may be left to undo after that.
        Press("backOneStepBtn", steps + 2);
        Assert.Empty(Draw.lines);
        Assert.False(UndoButton.Interactable);
    }

    [Fact]
    public void Ctrl_z_undoes_and_ctrl_shift_z_or_ctrl_y_does_again()
    {
        OpenCanvas();
        DrawStroke(-400, 100, -100, 150);
        DrawStroke(-400, -100, -100, -150);
        var both = Shown();

        // A frame is stepped after each key, so that two presses count as two separate steps.
        Platform.PressKey(Key.Undo);
        Headless.Step();
        Assert.Equal(both.Take(1), Shown());
        Platform.PressKey(Key.Undo);
        Headless.Step();
        Assert.Empty(Draw.lines);
        Platform.PressKey(Key.Redo);
        Headless.Step();
        Platform.PressKey(Key.Redo);
        Headless.Step();
        Assert.Equal(both, Shown());
    }

    [Fact]
    public void A_sticker_dragged_off_the_page_stops_with_its_centre_on_the_pages_edge()
    {
        OpenCanvas();
        PlaceSticker(0, 3, 0, 0);
        var sticker = StickerView;
        var (lowerLeft, _, upperRight, _) = Draw.baseImg.Rect!.WorldCorners();

        // The last point is 300 past the right of the screen and 300 below it, so both axes have
        // to be held back: X at the right edge and Y at the bottom.
        Headless.Drag(Middle, (Middle.X + 20, Middle.Y), (Middle.X + 900, Middle.Y + 200), (Platform.ScreenWidth + 300f, -300f));

        Assert.Equal(upperRight.X, sticker.Transform.Position.X, 0.01f);
        Assert.Equal(lowerLeft.Y, sticker.Transform.Position.Y, 0.01f);
        LeaveByBackButton();
        OpenCanvas();
        // The tolerance is wider than before leaving, because a saved position comes back slightly
        // rounded.
        Assert.Equal(upperRight.X, StickerView.Transform.Position.X, 0.05f);
    }
}
