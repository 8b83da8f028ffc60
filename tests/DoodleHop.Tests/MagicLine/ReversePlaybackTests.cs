/*
 * Checks a component that plays a particle effect backwards, from two seconds to its beginning.
 * LoadReversed builds a scene with one effect and the component on the same object; loading it
 * already puts the effect at time 2, before any step. The tests then step in frames of 0.02
 * seconds and read the time, the particles and the seed. An optional callback changes the setup
 * while the scene is being built, before playback starts.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.MagicLine;

public sealed class ReversePlaybackTests : AppTest
{
    /// <summary>
    /// Fifty of these frames make one second, so the whole way back from 2 to 0 takes 100 at normal
    /// speed.
    /// </summary>
    private const float Frame = 0.02f;

    private ParticleEffect _effect = null!;
    private SceneObject _object = null!;
    private ParticleSystemReverseSimulationSuperSimple _reverse = null!;

    /// <summary>An effect of ten particles emitted at once that live longer than the playback.</summary>
    private void LoadReversed(Action<ParticleEffect, ParticleSystemReverseSimulationSuperSimple>? configure = null)
    {
        Game.Scenes.Register("Reverse", game =>
        {
            _object = game.CreateObject("implode");
            _effect = _object.AddComponent(new ParticleEffect
            {
                Looping = false,
                EmissionRate = 0f,
                Bursts = [new ParticleBurst(0f, 10)],
                StartLifetime = FloatRange.Constant(5f),
                StartSpeed = new FloatRange(1f, 3f),
                Shape = ParticleShape.Circle(0.5f),
            });
            _reverse = _object.AddComponent<ParticleSystemReverseSimulationSuperSimple>();
            // Runs inside the scene builder, so changed speeds and added child effects are in
            // place when playback begins. The fields above it are null until a scene has been
            // loaded.
            configure?.Invoke(_effect, _reverse);
        });
        Game.Scenes.LoadScene("Reverse");
    }

    [Fact]
    public void It_runs_back_from_two_seconds_to_nothing_with_the_same_particles_and_the_auto_seed_kept()
    {
        LoadReversed();
        Assert.Equal(2f, _effect.Time, 5);
        var seed = _effect.RandomSeed;
        var ids = _effect.GetParticles().Select(p => p.Id).ToList();
        Assert.Equal(10, ids.Count);

        for (var frame = 1; frame <= 100; frame++)
        {
            Headless.Step(1, Frame);
            // Checked after every frame, because the seed must hold throughout the run: another
            // seed would give other particles on the way back.
            Assert.True(_effect.AutoRandomSeed, $"auto seed off after frame {frame}");
            Assert.Equal(seed, _effect.RandomSeed);
            if (frame == 50)
            {
                Assert.Equal(1f, _effect.Time, 4);
                // Halfway back the same ids in the same order show that the particles were rewound
                // and not emitted afresh.
                Assert.Equal(ids, _effect.GetParticles().Select(p => p.Id));
            }
        }
        Assert.Equal(0f, _effect.Time, 4);

        // Frame 100 reaches time 0 with the effect not yet ended; the step after it clears the
        // particles and stops. The 20 further steps show that it does not start again.
        Headless.Step(1, Frame);
        Assert.Equal(0, _effect.ParticleCount);
        Assert.False(_effect.IsPlaying);
        Headless.Step(20, Frame);
        Assert.Equal(0, _effect.ParticleCount);
    }

    /// <summary>
    /// The time left is 2 - frames × 0.02 × speed scale × effect speed × time scale, where the time
    /// scale drops out for an effect on unscaled time. Row two gives 2 - 50 × 0.02 × 0.5 = 1.5, and
    /// row three gets to 1 in only 25 frames.
    /// </summary>
    [Theory]
    // Speed scale, the effect's own speed, time scale, unscaled time, frames: how far back it has run.
    [InlineData(1f, 1f, 1f, false, 50, 1f)]
    [InlineData(0.5f, 1f, 1f, false, 50, 1.5f)]
    [InlineData(1f, 2f, 1f, false, 25, 1f)]
    [InlineData(1f, 1f, 0.5f, false, 50, 1.5f)]
    [InlineData(1f, 1f, 0.5f, true, 50, 1f)]
    public void Its_pace_follows_the_speed_scale_the_effects_speed_and_its_clock(
        float speedScale, float effectSpeed, float timeScale, bool unscaled, int frames, float expectedTime)
    {
        LoadReversed((effect, reverse) =>
        {
            effect.SimulationSpeed = effectSpeed;
            effect.UseUnscaledTime = unscaled;
            reverse.simulationSpeedScale = speedScale;
        });
        Game.Time.TimeScale = timeScale;

        Headless.Step(frames, Frame);

        Assert.Equal(expectedTime, _effect.Time, 4);
    }

    [Fact]
    public void Each_effect_below_runs_back_at_its_own_speed_until_its_own_beginning()
    {
        ParticleEffect slow = null!;
        LoadReversed((effect, _) =>
        {
            slow = effect.SceneObject.CreateChild("slow").AddComponent(new ParticleEffect
            {
                Looping = false,
                EmissionRate = 0f,
                Bursts = [new ParticleBurst(0f, 4)],
                StartLifetime = FloatRange.Constant(5f),
                SimulationSpeed = 0.5f,
            });
        });
        Assert.Equal(2f, slow.Time, 5);

        // One step more than the parent effect needs to end. At half speed the child has gone back
        // 101 × 0.02 × 0.5 = 1.01, which leaves it at 0.99 with its four particles.
        Headless.Step(101, Frame);

        Assert.Equal(0, _effect.ParticleCount);
        Assert.Equal(0.99f, slow.Time, 4);
        Assert.Equal(4, slow.ParticleCount);
    }

    [Fact]
    public void Activating_it_again_after_the_end_plays_it_back_again_from_the_start_time()
    {
        LoadReversed();
        Headless.Step(110, Frame);
        Assert.Equal(0, _effect.ParticleCount);

        _object.SetActive(false);
        _object.SetActive(true);

        // Read without a step in between: activation itself puts the effect back to two seconds
        // with all ten particles.
        Assert.Equal(2f, _effect.Time, 5);
        Assert.Equal(10, _effect.ParticleCount);
        Headless.Step(50, Frame);
        Assert.Equal(1f, _effect.Time, 4);
    }

    [Fact]
    public void Without_an_effect_it_says_so_once_and_does_nothing()
    {
        Game.Scenes.Register("Empty", game => game.CreateObject("nothing").AddComponent<ParticleSystemReverseSimulationSuperSimple>());
        Game.Scenes.LoadScene("Empty");
        var obj = Game.Find("nothing")!;

        // Stepping before and after a second activation shows that the message comes neither with
        // each frame nor with each activation. It must also stay below error level.
        Headless.Step(5, Frame);
        obj.SetActive(false);
        obj.SetActive(true);
        Headless.Step(5, Frame);

        Assert.Single(Game.Log.Messages, m => m.Contains("no particle effect", StringComparison.Ordinal));
        Assert.DoesNotContain(Game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
