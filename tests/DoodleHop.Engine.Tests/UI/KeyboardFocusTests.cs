/*
 * Drives the keyboard's control of the UI focus through a headless game and checks where the
 * focus, its ring and its cursor end up. The constructor lays out six buttons in a UiScene with b
 * as the starting point, and the tests send keys, let frames pass, then read Game.Focus or the
 * shared _clicks list. Results are read straight after Headless.PressKey, while keys given to
 * Headless.Platform wait for the Headless.Step that follows. Tests that need a cover, a drawing
 * area or another control add it to the same layout.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

/// <summary>
/// The keyboard's focus on a small screen of buttons laid out as a child would see them (960 × 540 units on a
/// 1920 × 1080 screen: 2 px a unit): a title row of one button, a row of three, a row of two, and a drawing area.
/// </summary>
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly UiScene _ui = new();
    /// <summary>
    /// Shared by the six buttons: each click appends the button's name, so the list shows both
    /// which were clicked and in what order.
    /// </summary>
    private readonly List<string> _clicks = [];

    /// <summary>
    /// xUnit builds a new instance for each test case, so focus and clicks start afresh. The
    /// buttons are created out of reading order and the heights within a row differ by up to 20
    /// units (a at 50, c at 60, b at 70), so the expected order can only come from grouping
    /// positions into rows, not from creation order or exact heights.
    /// </summary>
    public KeyboardFocusTests()
    {
        _ui.ButtonElement("title", -300, 200, 120, 80, _clicks);
        _ui.ButtonElement("c", 300, 60, 120, 80, _clicks);
        _ui.ButtonElement("a", -300, 50, 120, 80, _clicks);
        _ui.ButtonElement("b", 0, 70, 120, 80, _clicks).SceneObject.AddComponent<FocusStart>();
        _ui.ButtonElement("e", 200, -100, 120, 80, _clicks);
        _ui.ButtonElement("d", -200, -110, 120, 80, _clicks);
    }

    private Game Game => _ui.Game;

    private HeadlessGame Headless => _ui.Headless;

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Tab and BackTab wrap round the ends (e is followed by title), while the arrows stop there
    /// and repeat the last name. Right and Left do carry on into the next or previous row, as in b,
    /// c, d. Down from b has d and e equally far to the side, 200 units, and takes e, whose centre
    /// is 170 units below against 180 for d.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Tab, "c d e title a")]
    [InlineData(false, Key.BackTab, "a title e d c")]
    [InlineData(false, Key.Right, "c d e e e")]
    [InlineData(false, Key.Left, "a title title title title")]
    [InlineData(true, Key.Tab, "a e d title c")]
    [InlineData(true, Key.Left, "a e d d d")]
    [InlineData(false, Key.Down, "e e e e e")]
    [InlineData(false, Key.Up, "title title title title title")]
    public void Keys_move_the_focus_in_reading_order_from_the_likeliest_control(bool rightToLeft, Key key, string expected)
    {
        Game.Focus.RightToLeft = rightToLeft;
        Headless.PressKey(key);
        // The first key only shows the focus on its starting control, whichever key it is; moving
        // begins with the second.
        Assert.Equal("b", Game.Focus.Current?.Name);

        var visited = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            Headless.PressKey(key);
            visited.Add(Game.Focus.Current?.Name);
        }

        Assert.Equal(expected, string.Join(' ', visited));
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_press_clicks_the_focused_control_once_even_as_the_first_key(Key press)
    {
        // With no focus shown yet, this press both gives b the focus and clicks it. The Tab
        // further down therefore moves on to c instead of only revealing b.
        Headless.PressKey(press);
        Headless.Step(3);
        Headless.PressKey(Key.Tab);
        Headless.PressKey(press);
        Headless.Step(3);

        Assert.Equal(["b", "c"], _clicks);
    }

    [Fact]
    public void A_press_typed_in_the_same_frame_as_a_move_presses_where_the_focus_went()
    {
        Headless.PressKey(Key.Tab);
        // Both keys are queued before a single frame runs, so they must be handled in the order
        // typed: Tab goes from b to c, then Enter presses c. Handling the press first would click
        // b.
        Headless.Platform.PressKey(Key.Tab);
        Headless.Platform.PressKey(Key.Enter);
        Headless.Step(3);

        Assert.Equal(["c"], _clicks);
    }

    [Fact]
    public void The_ring_goes_round_the_control_stands_still_after_it_arrives_and_hides_when_the_pointer_is_used()
    {
        Headless.PressKey(Key.Tab);
        Headless.StepSeconds(1f);

        // b is 120 × 80 units at (0, 70): 240 × 160 px centred on (960, 680).
        Assert.Equal(new RectF(840f, 600f, 240f, 160f), Game.Focus.Ring.Around);
        // An infinite wait means the game asks for no more frames: once the ring has arrived,
        // nothing keeps animating.
        Assert.True(double.IsPositiveInfinity(Game.SecondsUntilNextStep));
        // The ring is drawn in the last pass of the frame. When the focus hides, that pass goes
        // too and a single one is left.
        var ringPass = Game.LastFrame!.Passes[^1];
        Assert.Equal(12, ringPass.Items.Count);

        Headless.Platform.PointerMove(10f, 10f);
        Headless.Step();

        Assert.Null(Game.Focus.Ring.Around);
        Assert.Null(Game.Focus.Current);
        Assert.Single(Game.LastFrame!.Passes);
    }

    [Fact]
    public void A_held_enter_holds_the_pointer_down_on_the_control_until_it_is_let_go()
    {
        var events = new List<string>();
        var hold = _ui.Element("hold", 0, -220, 200, 80);
        hold.AddImage(Color.White);
        UiScene.Record(hold, events);
        Headless.PressKey(Key.Tab);
        // The number of Tabs is capped so that a control that is never reached makes the
        // assertions fail rather than the loop hang.
        for (var i = 0; i < 10 && Game.Focus.Current?.Name != "hold"; i++)
        {
            Headless.PressKey(Key.Tab);
        }
        // Drops the events recorded while the focus was travelling, leaving only those of the held
        // key.
        events.Clear();

        Headless.Platform.HoldKey(Key.Enter);
        Headless.StepSeconds(2f);
        // A copy is needed because the trigger goes on adding to events when the key is released.
        var whileHeld = events.ToList();
        Headless.Platform.ReleaseKey(Key.Enter);
        Headless.Step(2);

        Assert.Contains("hold PointerDown", whileHeld);
        Assert.DoesNotContain("hold PointerUp", whileHeld);
        Assert.Equal(["hold PointerDown", "hold PointerUp", "hold PointerClick"], events.Where(e => !e.Contains("Enter") && !e.Contains("Exit")));
    }

    [Fact]
    public void A_control_under_another_view_is_passed_over()
    {
        // The cover spans the full width and y from -40 to 160, which hides a, b and c, although b
        // is the marked start. The title begins at 160, and d and e end below -40, so these three
        // stay reachable.
        var cover = _ui.Element("cover", 0, 60, 960, 200);
        cover.AddImage(Color.White);
        Headless.PressKey(Key.Tab);

        var visited = new HashSet<string?>();
        // Six Tabs go twice round the three controls left, so a covered one would turn up in the
        // set if it could take the focus.
        for (var i = 0; i < 6; i++)
        {
            Headless.PressKey(Key.Tab);
            visited.Add(Game.Focus.Current?.Name);
        }

        Assert.Equal(["d", "e", "title"], visited.Order());
    }

    [Fact]
    public void On_a_drawing_area_the_arrows_move_a_cursor_that_space_and_enter_press_at()
    {
        // The area reaches from -200 to 200 both ways and so lies over b, the other control with a
        // FocusStart; the first Tab lands on the area.
        var area = _ui.Element("area", 0, 0, 400, 400);
        area.AddImage(Color.White);
        var pointer = area.AddComponent<KeyboardPointerArea>();
        pointer.CursorColor = Color.Red;
        area.AddComponent<FocusStart>();
        var presses = new List<(string Kind, Vector2 At)>();
        area.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, () => presses.Add(("down", Here())))
            .Add(EventTriggerType.PointerUp, () => presses.Add(("up", Here())));
        Headless.PressKey(Key.Tab);

        // A step is 4 % of the 400-unit side: 16 units, 32 px; the area's centre is (960, 540).
        Headless.PressKey(Key.Right);
        Headless.PressKey(Key.Right);
        // Space gives a whole tap, down and up at one point. Enter works as a latch: the first
        // puts the pointer down, Down then drags it from y 540 to 508, and the second lifts it
        // there, so three presses give only two downs.
        Headless.PressKey(Key.Space);
        Headless.Step();
        Headless.PressKey(Key.Enter);
        Headless.PressKey(Key.Down);
        Headless.PressKey(Key.Enter);
        Headless.Step();

        Assert.Equal([("down", new Vector2(1024f, 540f)), ("up", new Vector2(1024f, 540f)), ("down", new Vector2(1024f, 540f)), ("up", new Vector2(1024f, 508f))], presses);
        Assert.Equal(Color.Red, Game.Focus.Ring.Cursor?.Color);
        Assert.Equal("area", Game.Focus.Current?.Name);
        Assert.Empty(_clicks);

        // Called inside the event callbacks, so it records where the pointer was at that event,
        // not where it ended.
        Vector2 Here() => new(Game.Input.PointerPosition.X, Game.Input.PointerPosition.Y);
    }

    [Fact]
    public void A_scan_steps_by_itself_in_reading_order_and_a_press_of_the_switch_counts_once()
    {
        Game.Focus.Scanning = new ScanSettings(StepSeconds: 1f, DebounceSeconds: 0.5f);
        Headless.Step();
        var lit = new List<string?> { Game.Focus.Current?.Name };
        for (var i = 0; i < 3; i++)
        {
            Headless.StepSeconds(1f);
            lit.Add(Game.Focus.Current?.Name);
        }

        // On e: the switch pressed, bouncing 0.1 s later, then pressed again once the pause is over.
        Headless.PressKey(Key.Space);
        // The second press comes 0.1 s after the first, within the 0.5 s debounce, and is dropped;
        // the third comes about 0.6 s after the first and counts. All of this takes less than the
        // 1 s scan step, so the light is still on e.
        Headless.StepSeconds(0.1f);
        Headless.PressKey(Key.Space);
        Headless.StepSeconds(0.5f);
        Headless.PressKey(Key.Space);
        Headless.Step(2);

        Assert.Equal(["b", "c", "d", "e"], lit);
        Assert.Equal("e", Game.Focus.Current?.Name);
        Assert.Equal(["e", "e"], _clicks);
    }

    [Fact]
    public void A_held_arrow_moves_the_cursor_on_after_a_moment_and_stops_when_let_go()
    {
        var area = _ui.Element("area", 0, 0, 400, 400);
        area.AddImage(Color.White);
        area.AddComponent<KeyboardPointerArea>();
        area.AddComponent<FocusStart>();
        Headless.PressKey(Key.Tab);

        // One step at the press (16 units, 32 px), none until 0.35 s, then 30 % of 400 units a second: 240 px/s.
        Headless.Platform.HoldKey(Key.Right);
        Headless.StepSeconds(1f);
        var held = Game.Focus.Ring.Cursor!.Value.Screen.X;
        // Zero means a frame is wanted at once, which the cursor needs to keep gliding while the
        // key is down.
        var asksForFrames = Game.SecondsUntilNextStep == 0d;
        Headless.Platform.ReleaseKey(Key.Right);
        Headless.StepSeconds(0.5f);

        // That is 960 + 32 + 156 = 1148 px, well short of the area's right edge at 1360, so the
        // edge does not limit the movement. The 8 px tolerance allows for whole frames.
        Assert.Equal(960f + 32f + 240f * 0.65f, held, 8f);
        Assert.True(asksForFrames);
        Assert.Equal(held, Game.Focus.Ring.Cursor!.Value.Screen.X, 8f);
    }

    [Fact]
    public void An_arrow_with_nowhere_to_go_is_left_to_the_scene_and_one_that_moved_the_focus_is_not()
    {
        Headless.PressKey(Key.Tab);
        var seen = new List<bool>();
        foreach (var key in new[] { Key.Left, Key.Left, Key.Left })
        {
            // GetKeyDown has to be read in the very frame that handled the key, hence one queued
            // key and one step per round.
            Headless.Platform.PressKey(key);
            Headless.Step();
            seen.Add(Game.Input.GetKeyDown(key));
        }

        // b → a → title, then nothing lies before the title.
        Assert.Equal([false, false, true], seen);
    }
}
