/*
 * Checks how pointer input becomes hits, selection, clicks, drags and enter or exit events on UI
 * elements. The tests drive the pointer through UiScene in canvas units, or through the platform
 * object in pixels when several moves must fall between two frames. Button listeners write to
 * _clicks and event recorders to _events, and the assertions compare these lists, so both the
 * order and the number of events matter.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = [];
    private readonly List<string> _events = [];

    private Game Game => _ui.Game;

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// With the button disabled the expected result is none: its image still catches the tap, which
    /// must not pass to the button beneath. Turning off the raycast target or scaling the width to
    /// zero does let it through.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "upper")]
    [InlineData("earlier sibling on a canvas of higher sorting order", "lower")]
    [InlineData("upper not a raycast target", "lower")]
    [InlineData("upper on a camera of higher depth", "upper")]
    [InlineData("upper on a camera of higher depth that does not see its layer", "lower")]
    [InlineData("upper button disabled", "none")]
    [InlineData("upper scaled to nothing", "lower")]
    public void A_tap_on_overlapping_buttons_goes_to_the_topmost_target(string arrangement, string expected)
    {
        var lowerParent = _ui.Root;
        var upperParent = _ui.Root;
        switch (arrangement)
        {
            case "earlier sibling on a canvas of higher sorting order":
                // The front canvas is created first, so creation order alone would favour the
                // upper button; the sorting order has to overrule it.
                lowerParent = Game.CreateCanvas("front", _ui.Camera, sortingOrder: 5).SceneObject;
                upperParent = Game.CreateCanvas("back", _ui.Camera).SceneObject;
                break;
            case "upper on a camera of higher depth":
            case "upper on a camera of higher depth that does not see its layer":
                var overlay = Game.CreateObject("overlay camera").AddComponent<Camera>();
                overlay.Depth = 1;
                // A mask of 1 covers only layer 0, so the canvas on layer 5 is out of that
                // camera's sight and must not take the tap.
                overlay.CullingMask = arrangement.EndsWith("its layer", StringComparison.Ordinal) ? 1 : 1 << 5;
                upperParent = Game.CreateCanvas("overlay", overlay).SceneObject;
                upperParent.Layer = 5;
                // Created after the lower canvas's button would draw over it on the same camera; the depth must win.
                lowerParent = Game.CreateCanvas("late", _ui.Camera).SceneObject;
                break;
        }
        _ui.ButtonElement("lower", 0, 0, 200, 200, _clicks, lowerParent);
        var upper = _ui.ButtonElement("upper", 50, 0, 200, 200, _clicks, upperParent);
        switch (arrangement)
        {
            case "upper not a raycast target":
                upper.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "upper button disabled":
                upper.Enabled = false;
                break;
            case "upper scaled to nothing":
                upper.Transform.LocalScale = new System.Numerics.Vector3(0f, 1f, 1f);
                break;
        }

        // The lower button spans -100 to 100 and the upper one -50 to 150, so x = 25 lies on both.
        _ui.Tap(25, 0);

        Assert.Equal(expected == "none" ? [] : new[] { expected }, _clicks);
    }

    [Fact]
    public void A_press_selects_an_interactable_button_before_its_listeners_read_the_selection()
    {
        var first = _ui.ButtonElement("first", -200, 0, 100, 100, _clicks);
        var second = _ui.ButtonElement("second", 200, 0, 100, 100, _clicks);
        // Runs after the listener that ButtonElement added, and notes the selection at that
        // moment; the press must have set it already.
        first.OnClick.AddListener(() => _clicks.Add($"selected {Game.Events.CurrentSelected?.Name}"));
        second.Interactable = false;

        _ui.Tap(-200, 0);
        // The second button cannot be interacted with, so this tap neither clicks nor takes the
        // selection away from the first.
        _ui.Tap(200, 0);

        Assert.Equal(["first", "selected first"], _clicks);
        Assert.Same(first.SceneObject, Game.Events.CurrentSelected);
    }

    [Fact]
    public void A_selected_button_that_is_destroyed_is_let_go_and_collected()
    {
        var gone = TapThenDestroy();
        // The frame after the destruction gives the engine the chance to drop its own references;
        // one kept by the event system would fail the collection check below.
        _ui.Headless.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Null(Game.Events.CurrentSelected);
        Assert.False(gone.TryGetTarget(out _));
    }

    /// <summary>Taps a button that then goes with its scene; only a weak reference to it is left here.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<SceneObject> TapThenDestroy()
    {
        // The strong reference lives in this method, which must not be inlined: in the caller's
        // frame it could keep the object alive through the collection.
        var button = _ui.ButtonElement("chosen", 0, 0, 100, 100, _clicks);
        _ui.Tap(0, 0);
        Assert.Same(button.SceneObject, Game.Events.CurrentSelected);
        Game.Destroy(button.SceneObject);
        return new WeakReference<SceneObject>(button.SceneObject);
    }

    [Fact]
    public void A_test_tap_presses_a_control_or_its_child_and_refuses_one_that_something_covers()
    {
        var free = _ui.ButtonElement("free", 300, 0, 100, 100, _clicks);
        // The label covers the middle of the button, so the tap lands on the child and must still
        // count as pressing its parent.
        _ui.Element("label", 0, 0, 60, 60, free.SceneObject).AddImage(Color.White);
        var covered = _ui.ButtonElement("covered", -300, 0, 100, 100, _clicks);
        // A fully clear image still blocks the pointer, as its alpha threshold is left alone.
        _ui.Element("cover", -300, 0, 300, 300).AddImage(Color.Clear);

        // Six frames of holding must still give a single click.
        _ui.Headless.Tap(free, holdFrames: 6);
        var refused = Assert.Throws<InvalidOperationException>(() => _ui.Headless.Tap(covered));
        covered.SceneObject.SetActive(false);
        var hidden = Assert.Throws<InvalidOperationException>(() => _ui.Headless.Tap(covered));

        Assert.Equal(["free"], _clicks);
        Assert.Contains("lands on Canvas/cover", refused.Message, StringComparison.Ordinal);
        Assert.Contains("Canvas/covered is not on show", hidden.Message, StringComparison.Ordinal);
        // Neither refused tap may leave the pointer pressed, or later input would start from a
        // held state.
        Assert.False(Game.Input.RawPointerHeld);
    }

    [Fact]
    public void A_button_darkens_while_held_and_greys_when_not_interactable_without_changing_its_colour()
    {
        var button = _ui.ButtonElement("paint", 0, 0, 100, 100, _clicks);
        var image = button.GetComponent<Image>()!;
        image.Color = Color.Red;

        _ui.Press(0, 0);
        var held = image.DrawColor;
        // The button ends at x = 50, so the pointer is outside it while still pressed; the look
        // returns to normal and the release there does not click.
        _ui.MoveTo(300, 0);
        var heldOutside = image.DrawColor;
        _ui.Release();
        var released = image.DrawColor;
        button.Interactable = false;

        Assert.True(held.R < 1f && held.A == 1f, $"pressed look {held}");
        Assert.Equal(Color.Red, heldOutside);
        Assert.Equal(Color.Red, released);
        // Read straight after Interactable changes, with no frame in between, so DrawColor has to
        // follow the button's state at once.
        Assert.Equal(0.5f, image.DrawColor.A);
        Assert.Equal(Color.Red, image.Color);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// The left half of the sticker has an alpha of 0.49 and the right half 0.5. At a threshold of
    /// 0.5 the left lets the touch through, while the right, exactly at the limit, still takes it.
    /// A threshold of 0 ignores alpha altogether.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -50f, "lower")]
    [InlineData(0.5f, 50f, "sticker")]
    [InlineData(0f, -50f, "sticker")]
    public void The_alpha_threshold_lets_a_touch_on_too_transparent_pixels_through(float threshold, float x, string expected)
    {
        var texture = new Texture(2, 1);
        texture.SetPixel(0, 0, new Color(1, 1, 1, 0.49f));
        texture.SetPixel(1, 0, new Color(1, 1, 1, 0.5f));
        _ui.ButtonElement("lower", 0, 0, 200, 100, _clicks);
        var sticker = _ui.ButtonElement("sticker", 0, 0, 200, 100, _clicks);
        var image = sticker.GetComponent<Image>()!;
        image.Sprite = Sprite.FromTexture(texture);
        image.AlphaHitTestMinimumThreshold = threshold;

        _ui.Tap(x, 0);

        Assert.Equal([expected], _clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hierarchy_from_a_drawing_area_onto_its_sticker_and_away()
    {
        var area = _ui.Element("draw", 0, 0, 600, 400);
        // The area has no image, so the collider fitted to its rect is what lets the pointer find
        // it.
        area.AddComponent<BoxCollider2D>().FitToRect = true;
        var sticker = _ui.Element("sticker", 100, 0, 100, 100, area);
        sticker.AddImage(Color.White);
        UiScene.Record(area, _events);
        UiScene.Record(sticker, _events);

        _ui.MoveTo(-200, 0);
        _ui.MoveTo(100, 0);
        _ui.MoveTo(-100, 0);
        _ui.MoveTo(100, 0);
        _ui.MoveTo(400, 0);
        _ui.MoveTo(100, 0);
        // A pointer that disappears must produce the same exits as one that moves away.
        _ui.Platform.PointerPresent = false;
        _ui.Headless.Step();

        // Moving from the area onto its child does not exit the area, as the parent counts as
        // still entered. Coming in from outside straight onto the sticker enters the child first
        // and then the parent, and leaving both exits them in that order too.
        Assert.Equal(
            [
                "draw PointerEnter", "sticker PointerEnter", "sticker PointerExit", "sticker PointerEnter",
                "sticker PointerExit", "draw PointerExit", "sticker PointerEnter", "draw PointerEnter",
                "sticker PointerExit", "draw PointerExit",
            ],
            _events);
    }

    [Fact]
    public void A_press_on_a_sticker_with_a_trigger_does_not_fall_through_to_the_area_beneath()
    {
        var area = _ui.Element("draw", 0, 0, 600, 400);
        area.AddComponent<BoxCollider2D>().FitToRect = true;
        area.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, () => _events.Add("draw down"));
        var sticker = _ui.Element("sticker", 100, 0, 100, 100, area);
        sticker.AddImage(Color.White);
        // The sticker handles only drags, yet its trigger must stop the press from reaching the
        // area's handler. The single "draw down" therefore comes from the second tap, which lands
        // on the bare area.
        sticker.AddComponent<EventTrigger>().Add(EventTriggerType.Drag, () => _events.Add("sticker drag"));

        _ui.Tap(100, 0);
        _ui.Tap(-100, 0);

        Assert.Equal(["draw down"], _events);
    }

    [Fact]
    public void A_drag_on_an_object_that_takes_both_drags_and_clicks_ends_with_its_click()
    {
        var sticker = _ui.Element("sticker", 0, 0, 100, 100);
        sticker.AddImage(Color.White);
        UiScene.Record(sticker, _events);

        // One canvas unit is two pixels here, so the first move is 4 pixels and starts no drag.
        // The move to 20 begins it and already sends a Drag, and the move to 30 sends the second.
        _ui.Drag((0, 0), (2, 0), (20, 0), (30, 0));

        // The click arrives between the release and EndDrag, so a handler for it runs while the
        // drag has not yet been reported as ended.
        Assert.Equal(
            [
                "sticker PointerEnter", "sticker PointerDown", "sticker BeginDrag", "sticker Drag", "sticker Drag",
                "sticker PointerUp", "sticker PointerClick", "sticker EndDrag",
            ],
            _events);
    }

    [Fact]
    public void A_drag_handler_receives_press_position_delta_and_the_world_point_on_the_canvas_plane()
    {
        var sticker = _ui.Element("sticker", 0, 0, 100, 100);
        sticker.AddImage(Color.White);
        var seen = new List<PointerEventData>();
        // The values are copied into a new object, so nothing done to the event data after the
        // handler returns can change what is checked.
        sticker.AddComponent<EventTrigger>().Add(EventTriggerType.Drag, d => seen.Add(new PointerEventData
        {
            Position = d.Position, Delta = d.Delta, PressPosition = d.PressPosition, WorldPoint = d.WorldPoint,
            PointerDrag = d.PointerDrag, IsDragging = d.IsDragging,
        }));

        _ui.Drag((0, 0), (20, 10));

        var drag = Assert.Single(seen);
        Assert.Equal(_ui.Pixel(0, 0), (drag.PressPosition.X, drag.PressPosition.Y));
        Assert.Equal(_ui.Pixel(20, 10), (drag.Position.X, drag.Position.Y));
        // The move of (20, 10) canvas units is (40, 20) pixels, and this first Drag carries the
        // whole distance from the press.
        Assert.Equal(new System.Numerics.Vector2(40, 20), drag.Delta);
        Assert.Same(sticker, drag.PointerDrag);
        Assert.True(drag.IsDragging);
        var expected = _ui.Camera.ScreenToWorldPoint(new System.Numerics.Vector3(drag.Position, 100f));
        Assert.Equal(expected, drag.WorldPoint);
    }

    [Fact]
    public void Movement_within_the_drag_threshold_still_clicks_and_starts_no_drag()
    {
        var sticker = _ui.Element("sticker", 0, 0, 100, 100);
        sticker.AddImage(Color.White);
        UiScene.Record(sticker, _events);

        // The furthest point is 5 units, or 10 pixels, from the press, which is still within the
        // threshold.
        _ui.Drag((0, 0), (4, 0), (5, 0));

        Assert.Equal(["sticker PointerEnter", "sticker PointerDown", "sticker PointerUp", "sticker PointerClick"], _events);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_click_the_button_there_over_two_frames()
    {
        var target = _ui.Element("target", 200, 0, 100, 100);
        target.AddImage(Color.White);
        UiScene.Record(target, _events);
        var (x, y) = _ui.Pixel(200, 0);
        var held = new List<bool>();

        // Press, release and move all arrive before the first step, so polling only the latest
        // state would see neither the press nor its position.
        _ui.Platform.PointerDown(x, y);
        _ui.Platform.PointerUp();
        _ui.Platform.PointerMove(0, 0);
        for (var frame = 0; frame < 3; frame++)
        {
            _ui.Headless.Step();
            held.Add(Game.Input.PointerHeld);
        }

        // The press takes the first frame and the release the second, both at the button. Only
        // then does the move to (0, 0) take effect and cause the exit.
        Assert.Equal([true, false, false], held);
        Assert.Equal(["target PointerEnter", "target PointerDown", "target PointerUp", "target PointerClick", "target PointerExit"], _events);
    }

    [Fact]
    public void A_pointer_that_moves_in_the_frame_of_its_press_or_its_release_is_seen_where_it_went_down_and_where_it_lifted()
    {
        var seen = new List<(bool Held, float X)>();

        _ui.Platform.PointerDown(100, 500);
        _ui.Platform.PointerMove(300, 500);
        Step();
        _ui.Platform.PointerMove(600, 500);
        _ui.Platform.PointerUp();
        _ui.Platform.PointerMove(900, 500);
        Step();
        Step();
        Step();

        // The press is seen at 100 although the pointer had moved on to 300, which 600 then
        // replaces before it is seen. The pointer shows up at 600 while still held, is released
        // there a frame later, and only after that reaches 900.
        Assert.Equal([(true, 100f), (true, 600f), (false, 600f), (false, 900f)], seen);

        void Step()
        {
            _ui.Headless.Step();
            seen.Add((Game.Input.PointerHeld, Game.Input.PointerPosition.X));
        }
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_does_not_click_it_or_the_one_beneath()
    {
        _ui.ButtonElement("a", -200, 0, 100, 100, _clicks);
        _ui.ButtonElement("b", 200, 0, 100, 100, _clicks);

        // A click needs the press and the release on the same button, so neither a nor b may
        // report one.
        _ui.Press(-200, 0);
        _ui.MoveTo(200, 0);
        _ui.Release();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_in_one_line_and_the_next_listener_still_runs()
    {
        var button = _ui.ButtonElement("b", 0, 0, 100, 100, _clicks);
        // Removes the listener that ButtonElement added, which would otherwise put "b" in the
        // list.
        button.OnClick.RemoveAll();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so it runs only if the exception is caught for each
        // listener and not around the whole call.
        button.OnClick.AddListener(() => _clicks.Add("second"));

        _ui.Tap(0, 0);

        Assert.Equal(["second"], _clicks);
        Assert.Contains(Game.Log.Messages, m => m.Contains("boom", StringComparison.Ordinal));
    }
}
