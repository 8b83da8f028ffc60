/*
 * Checks when the engine draws a frame and how long it says it can idle until the next step. A UI
 * scene on a headless game holds one white picture, and the constructor steps once so that the
 * first frame is already out when a test begins. A test then starts something, steps the game by
 * hand and compares two readings: Presented, the count of frames shown, and SecondsUntilNextStep,
 * which is 0 when a step is wanted at once and positive infinity when only input can bring the
 * next one.
 */
using System.Collections;
using System.Numerics;
using DoodleHop.Engine.Tests.UI;

namespace DoodleHop.Engine.Tests.Core;

/// <summary>A frame reaches the screen only when something on it changed, and the game says when it needs the next one.</summary>
public sealed class FramePresentingTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Image _picture;

    /// <summary>
    /// The step presents the picture's first frame here, so a test that reads Presented at its
    /// start measures only the frames it causes itself.
    /// </summary>
    public FramePresentingTests()
    {
        _picture = _ui.Element("picture", 0f, 0f, 100f, 100f).AddImage(Color.White);
        _ui.Headless.Step();
    }

    private Game Game => _ui.Game;

    private long Presented => Game.FramesPresented;

    public void Dispose() => _ui.Dispose();

    /// <summary>Starts something that moves on its own, and says for how many seconds it does.</summary>
    public static TheoryData<string, Func<Image, float>> Motions => new()
    {
        { "tween", picture => { picture.Transform.TweenLocalPositionBy(new Vector3(50f, 0f, 0f), 0.5f); return 0.5f; } },
        { "colour fade", picture => { picture.TweenColor(Color.Red, 0.3f); return 0.3f; } },
        // Nothing shows for the first 0.2 s: the effect still needs its frames to get there.
        { "particle effect", picture => { picture.SceneObject.AddComponent(Burst()); return 0.5f; } },
    };

    /// <summary>
    /// Thirty idle steps and a pointer move over the picture must add no frame, so the count stays
    /// at the 1 left by the constructor. The platform's recorder is checked too, which ties the
    /// engine's own counter to what was really rendered.
    /// </summary>
    [Fact]
    public void A_still_scene_presents_its_first_frame_only_and_waits_for_input()
    {
        var first = Presented;

        _ui.Headless.Step(30);
        _ui.Platform.PointerMove(10f, 10f);
        _ui.Headless.Step(5);

        Assert.Equal(1, first);
        Assert.Equal(first, Presented);
        Assert.Equal(double.PositiveInfinity, Game.SecondsUntilNextStep);
        Assert.Equal(1, _ui.Platform.Recorder.FramesRendered);
    }

    /// <summary>
    /// The starter returns the length of its motion, and the step count is derived from it, so a
    /// wrong length in Motions would make the loop run past the end of the motion and fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Motions))]
    public void What_moves_on_its_own_gets_a_frame_each_step_until_it_ends(string what, Func<Image, float> start)
    {
        var seconds = start(_picture);
        // At 60 steps a second, 0.5 s gives 30 - 2 = 28 steps and 0.3 s gives 18 - 2 = 16.
        // Stopping two short keeps rounding at the end of the motion out of the loop, where a next
        // frame must still be wanted.
        var steps = (int)(seconds * 60f) - 2;
        var before = Presented;

        for (var i = 0; i < steps; i++)
        {
            _ui.Headless.Step();
            Assert.True(Game.SecondsUntilNextStep == 0d, $"{what}: the next frame is wanted at once at step {i}");
        }
        // One more second outlasts what is left of the motion, so the count taken next is final
        // and ten further steps must not raise it.
        _ui.Headless.StepSeconds(1f);
        var settled = Presented;
        _ui.Headless.Step(10);

        // The lower bound is half the steps because the particle effect shows nothing for its
        // first 0.2 s, about 12 of its 28 steps. The upper bound allows for the 60 steps of the
        // extra second and ten more, so 28 steps accept 14 to 98 frames.
        Assert.InRange(Presented - before, steps / 2, steps + 70);
        Assert.Equal(settled, Presented);
        Assert.Equal(double.PositiveInfinity, Game.SecondsUntilNextStep);
    }

    /// <summary>
    /// The routine reaches its wait as soon as it is started. After one step about 0.483 s of the
    /// 0.5 s remain, which is the sleep the game must report. Stepping 0.4 s more ends near 0.417
    /// s, still before the wait is due, and another 0.2 s passes it, so exactly one frame is added,
    /// for the change to red.
    /// </summary>
    [Fact]
    public void A_routine_sleeps_until_its_wait_is_over_and_its_change_is_presented_once()
    {
        var owner = _picture.SceneObject.AddComponent<Recolour>();
        owner.StartRoutine(owner.RedAfter(0.5f, _picture));
        _ui.Headless.Step();
        var waiting = Game.SecondsUntilNextStep;
        var before = Presented;

        _ui.Headless.StepSeconds(0.4f);
        var beforeDue = Presented;
        _ui.Headless.StepSeconds(0.2f);

        Assert.InRange(waiting, 0.45, 0.5);
        Assert.Equal(before, beforeDue);
        Assert.Equal(before + 1, Presented);
        Assert.Equal(Color.Red, _picture.Color);
        Assert.Equal(double.PositiveInfinity, Game.SecondsUntilNextStep);
    }

    /// <summary>
    /// Stepping and presenting are separate: a pending destroy only sets a time to wake, about 1.98
    /// s after one step, while a held pointer wants steps without pause. Neither changes the
    /// picture, so ten steps with the pointer down add no frame.
    /// </summary>
    [Fact]
    public void A_delayed_call_and_a_held_pointer_keep_the_game_stepping_without_presenting()
    {
        Game.Destroy(Game.CreateObject("soon gone"), 2f);
        _ui.Headless.Step();
        var delayed = Game.SecondsUntilNextStep;
        _ui.Platform.PointerDown(5f, 5f);
        _ui.Headless.Step();
        var held = Game.SecondsUntilNextStep;
        // Read after the step that handled the press, so a frame caused by the press itself would
        // not count against the held pointer.
        var presented = Presented;
        _ui.Headless.Step(10);

        Assert.InRange(delayed, 1.9, 2.0);
        Assert.Equal(0d, held);
        Assert.Equal(presented, Presented);
    }

    /// <summary>
    /// The tween never ends by itself, so if it counted while its object is inactive the game could
    /// never go idle. Activating the object again must bring the demand for frames back within one
    /// step.
    /// </summary>
    [Fact]
    public void An_endless_tween_on_a_hidden_object_asks_for_no_frames_and_shown_again_it_does()
    {
        var star = _ui.Element("star", 200f, 0f, 20f, 20f);
        star.AddImage(Color.White);
        Game.Tweens.Sequence().Append(star.Transform.TweenLocalScale(new Vector3(1.1f, 1.1f, 1f), 0.4f)).SetLoops(-1);
        star.SetActive(false);
        _ui.Headless.Step(3);
        var hidden = Game.SecondsUntilNextStep;

        star.SetActive(true);
        _ui.Headless.Step();

        Assert.Equal(double.PositiveInfinity, hidden);
        Assert.Equal(0d, Game.SecondsUntilNextStep);
    }

    /// <summary>
    /// Nothing in the scene changes here except the screen width, and that alone must cause one new
    /// frame.
    /// </summary>
    [Fact]
    public void A_resized_screen_is_presented_again()
    {
        var before = Presented;

        _ui.Platform.ScreenWidth = 1280;
        _ui.Headless.Step();

        Assert.Equal(before + 1, Presented);
    }

    /// <summary>
    /// The burst comes at 0.2 s and its particles live 0.3 s, so the effect is over at 0.5 s, the
    /// length Motions gives for it. The duration of 0.3 s has to stay above 0.2 s for the burst to
    /// fall inside it, and the fixed seed setting keeps runs alike.
    /// </summary>
    private static ParticleEffect Burst() => new()
    {
        AutoRandomSeed = false,
        Duration = 0.3f,
        Looping = false,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0.2f, 5)],
        StartLifetime = FloatRange.Constant(0.3f),
        StartSpeed = FloatRange.Constant(1f),
    };

    private sealed class Recolour : Behaviour
    {
        /// <summary>
        /// Makes a single visible change after the wait and then ends, so one extra frame is the
        /// whole effect a test should see.
        /// </summary>
        public IEnumerator RedAfter(float seconds, Image image)
        {
            yield return Wait.Seconds(seconds);
            image.Color = Color.Red;
        }
    }
}
