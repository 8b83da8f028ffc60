/*
 * Checks how a horizontal ScrollView drags, glides and treats its edges, how it shares the pointer
 * with buttons, and how a RectMask limits both clicks and drawing. The constructor builds a fresh
 * viewport and content on a UiScene for each test case, because xUnit creates a new instance per
 * case, and Dispose ends that headless game. A test places the content or sets its velocity, sends
 * drags and taps in canvas units, and steps frames through Headless. It then reads the content
 * position, the velocity, the clicked names or the items of the last drawn frame.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.UI;

/// <summary>A 400 × 200 viewport at the canvas centre, clear and masked, over a 1200 × 200 content anchored at its left edge.</summary>
public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = [];
    private readonly ScrollView _scroll;
    private readonly UiRect _content;
    private readonly RectMask _mask;

    public ScrollViewTests()
    {
        var viewport = _ui.Element("Viewport", 0, 0, 400, 200);
        // The content has no image of its own, so this clear one is what the pointer lands on when
        // a drag does not start on a button.
        viewport.AddImage(Color.Clear);
        _mask = viewport.AddComponent<RectMask>();
        _scroll = viewport.AddComponent<ScrollView>();
        var left = new Vector2(0f, 0.5f);
        // The content is placed from its left middle, so X = 0 lines up the left edges and X = 400
        // - 1200 = -800 lines up the right ones. The tests rely on -800 to 0 as the scroll range.
        _content = viewport.CreateChild("Content").AddUiRect(left, left, left, Vector2.Zero, new Vector2(1200, 200));
        _scroll.Content = _content;
        _scroll.Vertical = false;
    }

    private float ContentX => _content.AnchoredPosition.X;

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_fling_gives_the_content_a_velocity_in_the_swipe_direction_and_it_glides_on(float direction)
    {
        // The middle of the range: 120 units of drag end at -520 or -280, far enough from both
        // edges that they do not disturb the glide.
        _content.AnchoredPosition = new Vector2(-400, 0);
        var (endDragVelocity, released) = (0f, 0f);
        // Both values are captured inside EndDrag, because the frames after it move the content on
        // and slow it down.
        _scroll.SceneObject.AddComponent<EventTrigger>().Add(EventTriggerType.EndDrag, () => (endDragVelocity, released) = (_scroll.Velocity.X, ContentX));

        _ui.Drag([.. Enumerable.Range(0, 5).Select(i => (direction * 30f * i, 0f))]);
        _ui.Headless.Step(3);

        Assert.Equal(-400 + direction * 120, released, 1);
        Assert.Equal(direction, MathF.Sign(endDragVelocity));
        Assert.True(endDragVelocity * direction > 350, $"velocity {endDragVelocity}");
        Assert.Equal(direction, MathF.Sign(ContentX - released));
    }

    [Fact]
    public void StopMovement_ends_the_glide_where_the_content_is()
    {
        _content.AnchoredPosition = new Vector2(-400, 0);
        _ui.Drag((0, 0), (-30, 0), (-60, 0));
        _ui.Headless.Step(2);

        _scroll.StopMovement();
        // Read after the stop, so any speed left over would show up as a difference after the ten
        // further steps.
        var stopped = ContentX;
        _ui.Headless.Step(10);

        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(stopped, ContentX);
    }

    [Fact]
    public void The_glide_slows_down_by_the_deceleration_rate_each_second()
    {
        _content.AnchoredPosition = new Vector2(-400, 0);
        // With no edge to pull or stop the content, only the deceleration changes the velocity.
        _scroll.MovementType = ScrollMovement.Unrestricted;
        _scroll.Velocity = new Vector2(-500, 0);

        _ui.Headless.StepSeconds(1f);

        // A rate of 0.135 leaves 13.5% of the speed after one second, so -500 drops to about
        // -67.5. The test never sets the rate, so it also pins the default.
        Assert.Equal(-500 * 0.135f, _scroll.Velocity.X, 0);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Unrestricted)]
    public void A_pull_past_the_edge_resists_stops_or_moves_freely_by_movement_type(ScrollMovement movement)
    {
        _scroll.MovementType = movement;

        _ui.Press(0, 0);
        _ui.MoveTo(50, 0);
        _ui.MoveTo(100, 0);
        // Holding the pointer still lets the speed of the pull die away before the release.
        // Otherwise the unrestricted content would glide on and not stay at 100.
        _ui.Headless.Step(60);
        var pulled = ContentX;
        _ui.Release();
        _ui.Headless.StepSeconds(1f);

        switch (movement)
        {
            case ScrollMovement.Elastic:
                Assert.InRange(pulled, 1f, 99f);
                Assert.Equal(0f, ContentX, 2);
                break;
            case ScrollMovement.Clamped:
                Assert.Equal(0f, pulled);
                Assert.Equal(0f, ContentX);
                break;
            default:
                Assert.Equal(100f, pulled, 2);
                Assert.Equal(100f, ContentX, 1);
                break;
        }
    }

    [Fact]
    public void A_glide_into_an_elastic_edge_springs_back_to_it()
    {
        // 100 units short of the limit at -800, which the velocity below crosses within the five
        // steps.
        _content.AnchoredPosition = new Vector2(-700, 0);
        _scroll.Velocity = new Vector2(-2000, 0);

        _ui.Headless.Step(5);
        var overshoot = ContentX;
        _ui.Headless.StepSeconds(1f);

        Assert.True(overshoot < -800, $"content at {overshoot}");
        Assert.Equal(-800f, ContentX, 2);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void A_drag_off_axis_leaves_the_content_on_that_axis()
    {
        _content.AnchoredPosition = new Vector2(-400, 0);
        // With inertia the content would glide on after the release, and the expected -400 - 80 =
        // -480 would not hold.
        _scroll.Inertia = false;

        _ui.Drag((0, 0), (-40, 60), (-80, 90));

        Assert.Equal(0f, _content.AnchoredPosition.Y);
        Assert.Equal(-480f, ContentX, 1);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_content_scrolls_and_does_not_click_it()
    {
        // The content's centre is 600 from its left edge, so -600 + 200 puts the button 200 from
        // that edge. The edge is at canvas x = -200, so the button starts at the canvas centre,
        // under the press.
        _ui.ButtonElement("page", 0, 0, 100, 100, _clicks, _content.SceneObject).SceneObject.Rect!.AnchoredPosition = new Vector2(-600 + 200, 0);
        _scroll.Inertia = false;

        _ui.Drag((0, 0), (-20, 0), (-40, 0), (-60, 0));
        var scrolled = ContentX;
        // The button has moved with the content to x = -60. This tap proves that it still works
        // and accounts for the single click.
        _ui.Tap(-60, 0);

        Assert.Equal(-60f, scrolled, 1);
        Assert.Equal(["page"], _clicks);
    }

    [Theory]
    [InlineData(true, "behind")]
    [InlineData(false, "hidden")]
    public void The_viewport_mask_hides_content_outside_it_from_the_pointer_and_from_drawing(bool masked, string expected)
    {
        var behind = _ui.ButtonElement("behind", 300, 0, 100, 100, _clicks);
        // Drawn before the viewport, so it gets the tap only when nothing in the content takes it
        // first.
        behind.SceneObject.SetAsFirstSibling();
        var hidden = _ui.ButtonElement("hidden", 0, 0, 100, 100, _clicks, _content.SceneObject);
        // 500 from the content's left edge is canvas x = 300, right over the other button and
        // outside the viewport, which ends at 200.
        hidden.SceneObject.Rect!.AnchoredPosition = new Vector2(-600 + 500, 0);
        _mask.Enabled = masked;

        _ui.Tap(300, 0);

        Assert.Equal([expected], _clicks);
        // Single also requires the masked button to stay in the frame's items: it is clipped, not
        // left out.
        var quad = _ui.Game.LastFrame!.AllItems.Single(i => i.Source == hidden.GetComponent<Image>());
        Assert.Equal(masked ? _mask.ClipRect : null, quad.Clip);
    }

    [Fact]
    public void A_mask_on_the_content_clips_its_children_to_the_window_it_is_given_wherever_the_content_scrolls()
    {
        _mask.Enabled = false;
        var contentMask = _content.SceneObject.AddComponent<RectMask>();
        // The clip area is the viewport's rect and not the content's own, so it must stay put
        // while the content moves.
        contentMask.Area = _scroll.SceneObject.Rect;
        var item = _ui.ButtonElement("item", 0, 0, 100, 100, _clicks, _content.SceneObject);
        item.SceneObject.Rect!.AnchoredPosition = new Vector2(-600 + 500, 0);
        _ui.Headless.Step();
        var window = contentMask.ClipRect;

        _ui.Tap(300, 0);
        // Scrolling by -200 brings the item from canvas x = 300 to 100, inside the window. Only
        // the second tap may click it.
        _content.AnchoredPosition = new Vector2(-200, 0);
        _ui.Tap(100, 0);

        Assert.Equal(["item"], _clicks);
        Assert.Equal(window, contentMask.ClipRect);
        Assert.Equal(_mask.ClipRect, window);
        var quad = _ui.Game.LastFrame!.AllItems.Single(i => i.Source == item.GetComponent<Image>());
        Assert.Equal(window, quad.Clip);
    }
}
