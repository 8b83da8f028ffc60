/*
 * Plays the gate on the main menu with simulated presses and checks when it opens, closes and lets
 * a grown-up through. HoldPadlock brings up the dots, WatchDotsLight steps the game while they
 * light and returns their order, and taps on Dot give the answer. That order matters: an answer
 * counts only after the lighting has been watched to its end. The active scene tells whether the
 * room was entered, and Gate.IsOpen only whether the dots are up.
 */
using DoodleHop.Engine;
using DoodleHop.GrownUps;

namespace DoodleHop.Tests.GrownUps;

/// <summary>
/// The room opens only for the padlock held 2 s and then the dots tapped in the order they lit: what a child's
/// hands do by chance (holding, hammering, sliding, tapping along) never opens it.
/// </summary>
public sealed class GateTests : RoomTest
{
    /// <summary>
    /// A tenth of a second more than needed, so that rounding to whole frames cannot leave the hold
    /// too short.
    /// </summary>
    private const float Held = HoldButton.DefaultSeconds + 0.1f;

    /// <summary>
    /// Each string must match a case of the switch below word for word; one without a case would
    /// run only the check at the end.
    /// </summary>
    public static TheoryData<string> NearMisses =>
    [
        "a long hold alone",
        "quick taps on the padlock",
        "a hold that slides off and back",
        "a slide across the dots in their order",
        "the dots in the wrong order",
        "the dots tapped along while they light",
        "the right order too late",
    ];

    [Theory]
    [MemberData(nameof(NearMisses))]
    public void A_near_miss_never_opens_the_room(string attempt)
    {
        switch (attempt)
        {
            case "a long hold alone":
                HoldPadlock(8f);
                // Time for the dots to light, for the answer time to pass and a second more, after
                // which the unanswered gate must have closed.
                Headless.StepSeconds(GateDots.DotCount * GateDots.LightSeconds + GateDots.AnswerSeconds + 1f);
                Assert.False(Gate.IsOpen);
                break;
            case "quick taps on the padlock":
                // Thirty presses of 10 frames come to 5 s at 60 frames a second, well over the 2 s
                // needed, so short presses must not add up.
                for (var i = 0; i < 30; i++)
                {
                    Headless.Tap(Padlock, holdFrames: 10);
                }
                Assert.False(Gate.IsOpen);
                break;
            case "a hold that slides off and back":
                var (x, y) = Headless.TapPoint(Padlock);
                Platform.PointerDown(x, y);
                // 1.5 s before the slide and 1 s after it: enough together but not singly, so
                // leaving the padlock has to start the count again.
                Headless.StepSeconds(1.5f);
                Platform.PointerMove(x + 300f, y + 300f);
                Headless.Step();
                Platform.PointerMove(x, y);
                Headless.StepSeconds(1f);
                Platform.PointerUp();
                Headless.Step();
                Assert.False(Gate.IsOpen);
                break;
            case "a slide across the dots in their order":
                HoldPadlock(Held);
                // The drag passes the dots in the right order but is a single press, not three
                // taps.
                Headless.Drag([.. WatchDotsLight().Select(d => Headless.TapPoint(Dot(d)))]);
                break;
            case "the dots in the wrong order":
                HoldPadlock(Held);
                var order = WatchDotsLight();
                Headless.Tap(Dot(order[0]));
                // The third dot in place of the second closes the gate at once; half a second
                // later the dots can no longer be tapped.
                Headless.Tap(Dot(order[2]));
                Assert.False(Gate.IsOpen);
                Headless.StepSeconds(0.5f);
                Assert.Throws<InvalidOperationException>(() => Headless.TapPoint(Dot(order[1])));
                break;
            case "the dots tapped along while they light":
                HoldPadlock(Held);
                var seen = new List<int>();
                // The limit of 200 frames ends the loop even if a dot never lights.
                for (var frame = 0; frame < 200 && seen.Count < GateDots.DotCount; frame++)
                {
                    // The default of -1 stands for no dot lit; a dot already in the list is not
                    // tapped again.
                    if (Enumerable.Range(0, GateDots.DotCount).FirstOrDefault(i => Gate.dots[i].Color == GateDots.Lit, -1) is var lit and >= 0 && !seen.Contains(lit))
                    {
                        seen.Add(lit);
                        Headless.Tap(Dot(lit));
                    }
                    Headless.Step();
                }
                // Without three dots really tapped, the attempt would prove nothing.
                Assert.Equal(GateDots.DotCount, seen.Count);
                break;
            case "the right order too late":
                HoldPadlock(Held);
                WatchDotsLight();
                Headless.StepSeconds(GateDots.AnswerSeconds + 0.5f);
                Assert.False(Gate.IsOpen);
                Assert.Throws<InvalidOperationException>(() => Headless.TapPoint(Dot(0)));
                break;
        }
        // Gives a change of scene time to happen, so that a wrongly opened room would be noticed.
        Headless.StepSeconds(1f);
        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_padlock_held_and_the_dots_in_their_order_open_the_room_and_its_privacy_button_shows_the_privacy_page()
    {
        EnterRoom();

        Headless.Tap(Game.FindByName("privacy")!);

        Assert.True(Overlays.privacy.ActiveSelf);
    }

    [Fact]
    public void Dots_missed_the_first_time_light_again_in_the_same_order_until_the_first_is_tapped()
    {
        HoldPadlock(Held);
        var first = WatchDotsLight();
        // Nothing was tapped after the first watch, so this one sees the dots light again.
        var again = WatchDotsLight();
        Assert.Equal(first, again);

        foreach (var dot in again)
        {
            Headless.Tap(Dot(dot));
            // From the first tap on, the repeats must stop, or they would go on under the
            // grown-up's answer.
            Assert.DoesNotContain(Gate.dots, d => d.Color == GateDots.Lit);
        }
        Headless.StepSeconds(1f);
        FinishBackgroundWork();
        Headless.Step();

        Assert.Equal(SceneNames.GrownUps, Game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void While_the_gate_is_open_the_app_asks_for_every_frame_so_the_dots_light_under_a_still_pointer_and_then_rests()
    {
        HoldPadlock(Held);

        // The desktop loop waits for input while nothing asks for a frame: the dots must ask, or a grown-up who
        // holds the mouse still never sees them light.
        for (var frame = 0; frame < 60 * GateDots.DotCount * GateDots.LightSeconds; frame++)
        {
            Assert.True(Gate.IsOpen);
            // Zero seconds means that the next frame is wanted at once.
            Assert.Equal(0d, Game.SecondsUntilNextStep);
            Headless.Step();
        }
        Headless.StepSeconds(GateDots.AnswerSeconds + 1f);
        Headless.Step();

        Assert.False(Gate.IsOpen);
        Assert.NotEqual(0d, Game.SecondsUntilNextStep);
    }

    [Fact]
    public void Each_opening_lights_the_dots_in_a_new_order_and_the_back_key_closes_the_gate_without_asking_to_leave()
    {
        var orders = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            HoldPadlock(Held);
            orders.Add(string.Join(",", WatchDotsLight()));
            // Closes the gate, so that the next hold is a fresh opening and not a repeat of the
            // same lighting.
            Headless.PressKey(Key.Escape);
            Headless.Step();
            Assert.False(Gate.IsOpen);
            Assert.False(Overlays.exitConfirmation.ActiveSelf);
        }

        // Three dots have only six orders, so repeats are allowed; the test fails only if all six
        // openings are alike.
        Assert.True(orders.Count > 1, "the dots lit in the same order every time");
        // Sorted, each order must hold every dot exactly once.
        Assert.All(orders, o => Assert.Equal(["0", "1", "2"], o.Split(',').Order()));
    }
}
