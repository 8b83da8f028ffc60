/*
 * Drives the scroll panel on plain pages from PanelScene by buttons, keys, drags and direct calls.
 * Load builds the scene and runs the first frame, GoTo turns to a starting page, and Settle steps
 * until the glide has ended. The current index, buttons and counter change as soon as a turn
 * begins, while the content's position is only meaningful after Settle, and then to within 5
 * units.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Choosers;

public sealed class ScrollPanelTests : AppTest
{
    // 1920 × 1080: pages are 960 canvas units wide, two pixels a unit; the panel's middle is at pixel (960, 540).
    private const float PixelsPerUnit = 2f;

    /// <summary>
    /// Set by Load, which each test must call before anything else here.
    /// </summary>
    private ScrollPanel _panel = null!;

    private float ContentX => _panel.scrollContent.AnchoredPosition.X;

    /// <param name="startPage">The page the scene asks the panel to start on.</param>
    private void Load(int pages, bool loop = false, int startPage = 0)
    {
        // The settings are applied while the scene is being built, before the first step, so the
        // panel starts with them.
        _panel = PanelScene.Load(Game, pages, panel =>
        {
            panel.loop = loop;
            panel.currentGroupIndex = startPage;
        });
        Headless.Step();
    }

    private void Settle()
    {
        // The limit of 600 frames turns a glide that never ends into a failed test instead of a
        // hanging one.
        for (var frames = 0; _panel.isLerping && frames < 600; frames++)
        {
            Headless.Step();
        }
        Assert.False(_panel.isLerping, "the glide never came to rest");
    }

    /// <summary>
    /// Goes forwards only, and the index must be that of an existing page, because the loop ends
    /// only when the panel reaches it. Taps need no wait between them, as each changes the index at
    /// once.
    /// </summary>
    private void GoTo(int index)
    {
        while (_panel.currentGroupIndex < index)
        {
            Headless.Tap(_panel.nextButton!);
        }
        Settle();
    }

    private bool Interactable(SceneObject? button) => button!.GetComponent<Button>()!.Interactable;

    [Theory]
    [InlineData(0, "1/3")]
    [InlineData(2, "3/3")]
    public void At_start_the_page_it_starts_on_is_shown_in_one_frame(int startPage, string counter)
    {
        Load(3, startPage: startPage);

        Assert.Equal(startPage, _panel.currentGroupIndex);
        // Compared without a tolerance: the starting page is placed directly, not reached by a
        // glide.
        Assert.Equal(PanelScene.PageX(Game, startPage), ContentX);
        Assert.False(_panel.isLerping);
        Assert.Equal(counter, _panel.currentGroupText!.Value);
        Assert.Equal(3, _panel.groups.Length);
        Assert.Equal(_panel.pointerEnabled, _panel.pointers[startPage].GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// A button is greyed where no page lies beyond it, so a single page greys both.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false, "1/1")]
    [InlineData(5, 0, true, false, "1/5")]
    [InlineData(5, 2, true, true, "3/5")]
    [InlineData(5, 4, false, true, "5/5")]
    public void Buttons_and_counter_follow_the_page(int pages, int index, bool next, bool previous, string counter)
    {
        Load(pages);

        GoTo(index);

        Assert.Equal((next, previous), (Interactable(_panel.nextButton), Interactable(_panel.previousButton)));
        Assert.Equal(counter, _panel.currentGroupText!.Value);
        Assert.Equal(PanelScene.PageX(Game, index), ContentX, 5f);
    }

    /// <summary>
    /// Without looping the index stays at the end, as with a single page; with looping, page 2
    /// leads on to 0 and page 0 back to 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, true, 0)]
    [InlineData(3, false, 2, true, 2)]
    [InlineData(3, true, 2, true, 0)]
    [InlineData(3, false, 0, false, 0)]
    [InlineData(3, true, 0, false, 2)]
    public void Past_either_end_the_panel_stays_or_loops_and_always_glides(int pages, bool loop, int from, bool forward, int expected)
    {
        Load(pages, loop);
        GoTo(from);
        // Pushes the content 200 units off its page, so that the panel has to glide back even
        // where the index does not change.
        _panel.scrollContent.AnchoredPosition = new System.Numerics.Vector2(ContentX + 200f, 0f);

        // The arrow keys turn the page even where the button at that end is greyed.
        Headless.PressKey(forward ? Key.Right : Key.Left);
        Settle();

        Assert.Equal(expected, _panel.currentGroupIndex);
        Assert.Equal(PanelScene.PageX(Game, expected), ContentX, 5f);
    }

    /// <summary>
    /// A negative speed moves the content left, towards the next page. Exactly 350 either way is
    /// not enough to leave page 1; 350.5 is.
    /// </summary>
    [Theory]
    [InlineData(-350f, 1)]
    [InlineData(-350.5f, 2)]
    [InlineData(350f, 1)]
    [InlineData(350.5f, 0)]
    public void At_the_end_of_a_drag_only_a_speed_beyond_350_turns_the_page(float velocity, int expected)
    {
        Load(3);
        GoTo(1);
        // The speed is set by hand and OnDragEnd called directly, as a played drag could not hit
        // the limit this exactly.
        _panel.scrollView.Velocity = new System.Numerics.Vector2(velocity, 0f);

        _panel.OnDragEnd();
        Settle();

        Assert.Equal(expected, _panel.currentGroupIndex);
        Assert.Equal(PanelScene.PageX(Game, expected), ContentX, 5f);
        Assert.Equal(1, Game.Log.Count("end"));
    }

    [Fact]
    public void A_fast_swipe_across_two_pages_shows_exactly_the_next_page()
    {
        Load(4);

        // Eleven points, 400 pixels apart, cover 4000 pixels or 2000 units, more than two pages of
        // 960, yet the index may rise by only one.
        Headless.Drag([.. Enumerable.Range(0, 11).Select(i => (1900f - i * 400f, 540f))]);
        Settle();

        Assert.Equal(1, _panel.currentGroupIndex);
        Assert.Equal(PanelScene.PageX(Game, 1), ContentX, 5f);
        Assert.Equal(1, Game.Log.Count("begin"));
        Assert.Equal(1, Game.Log.Count("end"));
    }

    [Theory]
    [InlineData(300f, 0)]
    [InlineData(700f, 1)]
    public void A_slow_drag_settles_on_the_page_nearest_the_middle(float unitsDragged, int expected)
    {
        Load(3);
        // Moves 2 units a step, slow enough that distance decides and not speed. Half a page is
        // 480 units, so 300 falls back to page 0 and 700 goes on to page 1.
        var steps = (int)(unitsDragged / 2f);

        Headless.Drag([.. Enumerable.Range(0, steps + 1).Select(i => (1500f - i * 2f * PixelsPerUnit, 540f))]);
        Settle();

        Assert.Equal(expected, _panel.currentGroupIndex);
        Assert.Equal(PanelScene.PageX(Game, expected), ContentX, 5f);
    }

    [Fact]
    public void The_arrow_keys_turn_the_pages_where_the_keyboards_focus_has_nowhere_to_go()
    {
        Load(3);

        // The first key only shows the focus ring (on the back button, first in reading order), and the page
        // turns as before; then Left finds nothing before the back button and turns the page back, and Right
        // moves the ring along the controls instead.
        var pages = new List<int> { _panel.currentGroupIndex };
        var focused = new List<string?>();
        foreach (var key in new[] { Key.Right, Key.Left, Key.Right })
        {
            Headless.PressKey(key);
            pages.Add(_panel.currentGroupIndex);
            focused.Add(Game.Focus.Current?.Name);
        }
        Settle();

        Assert.Equal([0, 1, 0, 0], pages);
        Assert.Equal("back", focused[0]);
        Assert.Equal("back", focused[1]);
        Assert.NotEqual("back", focused[2]);
    }

    [Fact]
    public void The_page_marks_follow_the_current_page()
    {
        Load(3);

        // Two taps with no wait between them: the marks must follow the index, not the content
        // still gliding behind it.
        Headless.Tap(_panel.nextButton!);
        Headless.Tap(_panel.nextButton!);

        Assert.Equal(
            [_panel.pointerDisabled, _panel.pointerDisabled, _panel.pointerEnabled],
            _panel.pointers.Select(p => p.GetComponent<Image>()!.Sprite));
    }
}

/// <summary>
/// A window 2000 pixels wide at two pixels a unit makes pages 1000 units wide, so the second page's
/// target is -1000.
/// </summary>
public sealed class ScrollPanelEdgeTests() : AppTest(2000, 1080)
{
    [Fact]
    public void A_glide_rests_at_the_first_step_within_5_units_of_its_target_without_a_final_correction()
    {
        var panel = PanelScene.Load(Game, 2);
        Headless.Step();
        var content = panel.scrollContent;

        Headless.Tap(panel.nextButton!);
        var positions = new List<float>();
        while (panel.isLerping && positions.Count < 600)
        {
            Headless.Step();
            positions.Add(content.AnchoredPosition.X);
        }
        // Steps on after the rest, so that a late correction would show as a changed position in
        // the last check.
        Headless.Step(30);

        Assert.Equal(-1000f, panel.groupAnchoredPosition.X);
        Assert.InRange(positions[^1], -1000f, -995f);
        Assert.NotEqual(-1000f, positions[^1]);
        // The step before the last was still more than 5 units away, so the glide stopped at the
        // first chance.
        Assert.True(positions[^2] > -995f, $"still gliding at {positions[^2]}");
        Assert.Equal(positions[^1], content.AnchoredPosition.X);
    }

    /// <summary>
    /// The index stays 0 without pages, and the counter shows index plus one over the page count,
    /// hence "1/0". The tap and the drag must neither throw nor move the index.
    /// </summary>
    [Fact]
    public void Without_pages_the_panel_warns_reads_1_of_0_and_ignores_page_changes()
    {
        var panel = PanelScene.Load(Game, 0);
        Headless.Step();

        Headless.Tap(panel.nextButton!);
        Headless.Drag((1500f, 540f), (1200f, 540f), (900f, 540f));

        Assert.Equal(1, Game.Log.Count("No groups found"));
        Assert.Equal("1/0", panel.currentGroupText!.Value);
        Assert.False(panel.previousButton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(0, panel.currentGroupIndex);
    }
}
