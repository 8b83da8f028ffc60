/*
 * Drives the sticker panel and the placed stickers with simulated touches, then checks the canvas
 * state held by Draw. xUnit builds a new instance for each test, so the constructor opens a canvas
 * before the test body runs. ChooseSticker opens the panel, picks a sticker and leaves the canvas
 * in placing mode, where the next touch on the page adds a sticker to Draw.lines. Strokes and
 * stickers share that list and one undo history, so counts of it cover both kinds.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Tests.Canvas;

public sealed class StickerTests : CanvasTest
{
    public StickerTests() => OpenCanvas();

    private SceneObject Panel => Draw.sticker_mask;

    /// <summary>
    /// Computed afresh on each read, so it must be stored before an undo if the removed objects are
    /// still to be inspected. StickerControl tells a sticker from a stroke in Draw.lines, and the
    /// list's order, oldest first, is kept.
    /// </summary>
    private List<SceneObject> Placed => [.. Draw.lines.Where(l => l.GetComponent<StickerControl>() is not null)];

    /// <summary>Opens the panel, picks the sticker at <paramref name="index"/> of the kind on show and lets the panel close.</summary>
    private Sprite ChooseSticker(int index = 0)
    {
        Tap("rightUI/sticker");
        Settle();
        // The sticker lists are empty until the panel has been opened once, so the index can be
        // read only after the tap above.
        var button = Draw.stickers[Draw.stickerType][index];
        Headless.Tap(button);
        Settle();
        return button.GetComponent<Image>()!.Sprite!;
    }

    [Fact]
    public void The_sticker_button_tells_the_host_and_bounces_the_panel_open_with_the_first_kind_on_show()
    {
        Tap("rightUI/sticker");

        Assert.Contains("gamePause 1 showStick", Host.Calls);
        Assert.True(Panel.ActiveSelf);
        // Read before Settle, while the bounce is still running: the scale is below 1 here and
        // exactly 1 once it has come to rest.
        Assert.True(Panel.GetChild(0).Transform.LocalScale.X < 1f);
        Settle();
        Assert.Equal(Vector3.One, Panel.GetChild(0).Transform.LocalScale);
        Assert.Equal([16, 16, 15, 16, 18], Draw.stickers.Select(k => k.Count));
        Assert.All(Draw.stickers.SelectMany(k => k), b => Assert.Same(Draw.stickerBg, b.Parent));
        Assert.Equal(Draw.stickers.Select((k, i) => k.All(b => b.ActiveSelf == (i == 0))), Enumerable.Repeat(true, 5));
    }

    [Fact]
    public void The_stickers_are_decoded_only_when_the_panel_first_opens()
    {
        // Taken before the panel opens, so the later difference counts only what the opening
        // loaded: one content entry for each of the 16 + 16 + 15 + 16 + 18 = 81 stickers.
        var held = Game.Content.Current.Count;
        Assert.Empty(Draw.stickers);

        Tap("rightUI/sticker");

        Assert.Equal(Draw.stickers.Sum(k => k.Count), Game.Content.Current.Count - held);
    }

    [Fact]
    public void A_kind_button_shows_only_its_stickers_and_takes_the_marker_centred_at_scale_one()
    {
        Tap("rightUI/sticker");
        Settle();
        var kind = Panel.GetChild(0).Find("kinds/kind_3")!;

        Headless.Tap(kind);

        Assert.Equal(3, Draw.stickerType);
        Assert.Equal([false, false, false, true, false], Draw.stickers.Select(k => k.All(b => b.ActiveSelf)));
        Assert.Same(kind, Draw.sticker_type_btn_mask.Parent);
        Assert.Equal(Vector3.Zero, Draw.sticker_type_btn_mask.Transform.LocalPosition);
        Assert.Equal(Vector3.One, Draw.sticker_type_btn_mask.Transform.LocalScale);
    }

    [Fact]
    public void Choosing_a_sticker_unmarks_every_brush_and_closes_the_panel_then_a_brush_draws_again()
    {
        var sprite = ChooseSticker(2);

        Assert.Equal(sprite.Name, Draw.nowSticker!.Name);
        // An x of -70 is where the children of an unmarked brush stand; ToolTests reads -40 as
        // marked.
        Assert.All(Draw.brushs, b => Assert.All(b.Children, c => Assert.Equal(-70f, c.Transform.LocalPosition.X)));
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(Vector3.One, Panel.GetChild(0).Transform.LocalScale);

        TapBrush(5);
        Headless.Tap(Middle.X, Middle.Y);
        Assert.Null(Draw.nowSticker);
        Assert.NotNull(Assert.Single(Draw.lines).GetComponent<LineRenderer>());
    }

    [Fact]
    public void In_placing_mode_each_touch_places_a_copy_at_the_finger_and_draws_nothing_and_undo_removes_them_newest_first()
    {
        var sprite = ChooseSticker();
        // The points lie far apart because a touch that lands on a placed sticker drags or resizes
        // that one and adds no new one.
        var touches = new[] { (Middle.X - 300, Middle.Y), (Middle.X, Middle.Y + 200), (Middle.X + 300, Middle.Y - 200) };

        // This touch moves 40 pixels along before it lifts, yet the sticker is expected at
        // touches[0]: the press fixes the place, and the same touch does not carry the new sticker
        // with it.
        Headless.Drag(touches[0], (touches[0].Item1 + 40, touches[0].Item2 + 10));
        Headless.Tap(touches[1].Item1, touches[1].Item2);
        Headless.Tap(touches[2].Item1, touches[2].Item2);

        var placed = Placed;
        Assert.Equal(3, Draw.lines.Count);
        Assert.Equal(3, placed.Count);
        Assert.Empty(Strokes);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(Draw.baseImg, placed[i].Parent);
            // The panel's 150-pixel art, on the page at 150 units; drawn from art of 4 pixels a unit, enough for
            // twice that size in a saved picture's 2 pixels a unit.
            var art = placed[i].GetComponent<Image>()!.Sprite!;
            Assert.Equal(sprite.Name, art.Name);
            Assert.Equal(new Vector2(150f), placed[i].Rect!.Size);
            Assert.Equal(new Vector2(600f), art.Rect.Size);
            AssertNear(WorldAt(touches[i].Item1, touches[i].Item2), placed[i].Transform.Position);
        }
        Tap("rightUI/backOneStepBtn");
        Assert.False(SceneObject.Exists(placed[2]));
        Tap("rightUI/backOneStepBtn");
        Assert.Equal([placed[0]], Draw.lines);
        Assert.Equal(sprite.Name, Draw.nowSticker!.Name);
    }

    [Fact]
    public void A_placed_sticker_follows_a_drag_and_taps_step_its_size_but_the_tap_that_ends_a_drag_does_not()
    {
        ChooseSticker();
        Headless.Tap(Middle.X, Middle.Y);
        var sticker = Placed.Single();
        var scales = new List<float>();

        Headless.Drag(Middle, (Middle.X + 50, Middle.Y), (Middle.X + 150, Middle.Y + 80));
        AssertNear(WorldAt(Middle.X + 150, Middle.Y + 80), sticker.Transform.Position);
        Assert.Single(Draw.lines);
        // The drag's own lift is recorded first and must have left the scale at 1. The five taps
        // then give 1.5, 2, 0.75, 1 and 1.5: four sizes in a ring, with the last tap going past
        // the start again.
        scales.Add(sticker.Transform.LocalScale.X);
        for (var tap = 0; tap < 5; tap++)
        {
            Headless.Tap(sticker);
            scales.Add(sticker.Transform.LocalScale.X);
        }

        Assert.Equal([1f, 1.5f, 2f, 0.75f, 1f, 1.5f], scales);
        Assert.Single(Draw.lines);
    }

    [Fact]
    public void The_eraser_wipes_a_sticker_off_at_once_removes_it_half_a_second_later_and_undo_brings_it_back_where_it_was()
    {
        var (x, y) = (Middle.X - 200, Middle.Y);
        ChooseSticker();
        Headless.Tap(x + 200, y);
        var sticker = Placed.Single();
        var (name, placedAt) = (sticker.GetComponent<Image>()!.Sprite!.Name, sticker.Transform.Position);
        TapBrush(Eraser);

        PointerDown(x, y);
        for (var step = 1; step <= 10; step++)
        {
            PointerMove(x + 40 * step, y);
        }
        PointerUp();

        Assert.DoesNotContain(sticker, Draw.lines);
        Assert.Contains("erase_sticker", Audio.PlayedClips);
        var eraserStroke = Assert.Single(Draw.lines);
        Headless.StepSeconds(0.5f);
        Assert.False(SceneObject.Exists(sticker));

        // Undo walks back through three steps: the eraser's stroke, then the wipe, then the
        // placing. After the first the list is empty, since the sticker returns only with the
        // second.
        Tap("rightUI/backOneStepBtn");
        Assert.False(SceneObject.Exists(eraserStroke));
        Assert.Empty(Draw.lines);
        Tap("rightUI/backOneStepBtn");
        var back = Assert.Single(Draw.lines);
        // The wiped object is destroyed, so what returns is a different one and is compared by
        // sprite name, place and scale.
        Assert.Equal(name, back.GetComponent<Image>()!.Sprite!.Name);
        AssertNear(placedAt, back.Transform.Position);
        Assert.Equal(Vector3.One, back.Transform.LocalScale);
        Tap("rightUI/backOneStepBtn");
        Assert.Empty(Draw.lines);
        Assert.False(Draw.backOneStepBtn.GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { Eraser, 0 })]
    public void A_coloured_or_rainbow_stroke_across_a_sticker_leaves_it_alone(int[] brushes)
    {
        var (x, y) = (Middle.X - 200, Middle.Y);
        ChooseSticker();
        Headless.Tap(x + 200, y);
        // The second case passes through the eraser first, so an eraser mode left on after brush 0
        // is picked would show up as a wiped sticker.
        foreach (var brush in brushes)
        {
            TapBrush(brush);
        }

        Headless.Drag([.. Enumerable.Range(0, 11).Select(step => (x + 40f * step, y))]);

        Assert.Equal(2, Draw.lines.Count);
        Assert.Equal(Vector3.One, Placed.Single().Transform.LocalScale);
        Assert.DoesNotContain("erase_sticker", Audio.PlayedClips);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_eraser_wipes_a_sticker_that_a_press_starts_on_or_that_the_held_finger_creeps_onto(bool creepsOnto)
    {
        ChooseSticker();
        Headless.Tap(Middle.X, Middle.Y);
        var sticker = Placed.Single();
        TapBrush(Eraser);
        // Half the sticker's width in screen pixels: the canvas is 540 units high, so 150 units on
        // a 1080-pixel screen would give 150 * 1080 / 540 / 2 = 150. The creeping case presses 10
        // pixels outside that edge; the other presses on the centre and skips the loop below.
        var halfWidth = sticker.Rect!.Size.X * Platform.ScreenHeight / 540f / 2f;
        var x = creepsOnto ? Middle.X - halfWidth - 10f : Middle.X;

        PointerDown(x, Middle.Y);
        // Half a pixel a frame: too slow for the eraser's sparkle, which needs a pixel of travel.
        for (; x < Middle.X; x += 0.5f)
        {
            PointerMove(x, Middle.Y);
        }
        var placedAt = WorldAt(Middle.X, Middle.Y);
        PointerMove(Middle.X + 100, Middle.Y);

        Assert.DoesNotContain(sticker, Draw.lines);
        // The eraser travels on across the sticker after the wipe, so a count of 1 also shows that
        // one sticker is wiped only once.
        Assert.Equal(1, Audio.PlayedClips.Count(c => c == "erase_sticker"));
        if (!creepsOnto)
        {
            // The press that began on it did not drag it along.
            AssertNear(placedAt, sticker.Transform.Position);
        }
    }

    [Fact]
    public void Taps_on_the_controls_open_the_panel_choose_a_kind_and_a_sticker_and_place_it()
    {
        Tap("rightUI/sticker");
        Settle();
        Headless.Tap(Panel.GetChild(0).Find("kinds/kind_1")!);
        var apple = Draw.stickers[1][0];
        Headless.Tap(apple);
        Settle();
        Headless.Tap(Middle.X, Middle.Y);

        Assert.Equal(1, Draw.stickerType);
        Assert.Equal(apple.GetComponent<Image>()!.Sprite!.Name, Placed.Single().GetComponent<Image>()!.Sprite!.Name);
        Assert.False(Panel.ActiveSelf);
    }
}
