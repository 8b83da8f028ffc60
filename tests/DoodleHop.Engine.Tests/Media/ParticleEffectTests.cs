/*
 * Tests of particle effects: emission, motion, playback control, seeding and drawing. NewEffect
 * builds a configured effect on an object at (1, 2), and a test moves it on in one of two ways:
 * Simulate jumps to a time directly, while Play followed by stepping the headless game runs it
 * through the frame loop. Expected counts and positions are worked out from rates, lifetimes and
 * simple motion, so most tests replace the varied default settings with constants. Results are
 * read through GetParticles, ParticleCount and Time.
 */
using System.Numerics;

namespace DoodleHop.Engine.Tests.Media;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>An effect that uses every kind of setting, with a fixed seed and no play at creation.</summary>
    private ParticleEffect NewEffect(Action<ParticleEffect>? configure = null, SceneObject? parent = null)
    {
        var effect = new ParticleEffect
        {
            PlayOnAwake = false,
            AutoRandomSeed = false,
            RandomSeed = 42,
            Duration = 1f,
            EmissionRate = 40f,
            Bursts = [new ParticleBurst(0.2f, 15)],
            StartLifetime = new FloatRange(0.4f, 1.3f),
            StartSpeed = new FloatRange(1f, 3f),
            StartSize = new FloatRange(0.1f, 0.3f),
            StartRotation = new FloatRange(0f, 360f),
            StartColor = ParticleColor.Between(Color.Red, Color.Blue),
            Gravity = new Vector2(0f, -2f),
            Drag = 0.5f,
            Shape = ParticleShape.Circle(0.5f, randomDirection: true),
            ColorOverLifetime = new Gradient([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]),
            SizeOverLifetime = new LinearCurve(1f, 0f),
        };
        // Runs after the defaults, so a test can override any of them, and before the component is
        // added, so the effect starts life with its final settings.
        configure?.Invoke(effect);
        var obj = _game.Game.CreateObject("effect", parent);
        // Emission starts from here, which is why the expected positions begin at x = 1 and y = 2.
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        return obj.AddComponent(effect);
    }

    /// <summary>One particle from the origin straight up at 2 units a second.</summary>
    private static void SingleShot(ParticleEffect e)
    {
        // With no rate and a single burst at time 0 there is exactly one particle, and its life of
        // 10 s outlasts the tests that use it. The cone without angle or radius takes away
        // randomness of place and direction. Drag stays at 0.5 unless the test changes it.
        e.EmissionRate = 0f;
        e.Bursts = [new ParticleBurst(0f, 1)];
        e.StartLifetime = FloatRange.Constant(10f);
        e.StartSpeed = FloatRange.Constant(2f);
        e.Shape = ParticleShape.Cone(0f, 0f);
        e.Gravity = new Vector2(0f, -1f);
    }

    /// <summary>
    /// One particle from (1, 2) straight up at 2 units a second, without gravity, inside walls from y = 1.5 to 3:
    /// it meets the top at 0.5 s, the bottom at 1.25 s, and goes up again.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f, 2f)]
    [InlineData(0.75f, 2.5f, -2f)]
    [InlineData(1.1f, 1.8f, -2f)]
    [InlineData(1.5f, 2f, 2f)]
    public void A_particle_bounces_off_the_walls_it_is_kept_in(float seconds, float y, float velocityY)
    {
        var effect = NewEffect(e =>
        {
            SingleShot(e);
            // The cycle lasts 1 s, so by 1.1 s a looping effect would have fired its burst a
            // second time and there would be two particles.
            e.Looping = false;
            // Without gravity and drag the speed stays 2 and only its sign changes at a wall. At
            // 1.1 s the particle has risen 1 to y = 3 in 0.5 s, then fallen 1.2 in 0.6 s, to 1.8.
            e.Gravity = Vector2.Zero;
            e.Drag = 0f;
            e.Walls = new RectF(0f, 1.5f, 2f, 1.5f);
        });

        effect.Simulate(seconds);

        var particle = Assert.Single(effect.GetParticles());
        Assert.Equal(1f, particle.Position.X, 1e-3f);
        Assert.Equal(y, particle.Position.Y, 1e-3f);
        Assert.Equal(velocityY, particle.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void Simulating_twice_with_one_seed_gives_identical_particles()
    {
        var effect = NewEffect();

        effect.Simulate(1.5f);
        var first = effect.GetParticles();
        // Simulate restarts from time 0 by default, so this repeats the first run and does not
        // continue it to 3 s.
        effect.Simulate(1.5f);
        var second = effect.GetParticles();
        // A different seed must change the result; otherwise the equality above could hold merely
        // because the seed is ignored.
        effect.RandomSeed = 43;
        effect.Simulate(1.5f);

        Assert.NotEmpty(first);
        Assert.Equal(first, second);
        Assert.NotEqual(first.Select(p => p.Position), effect.GetParticles().Select(p => p.Position));
    }

    [Fact]
    public void Simulating_one_second_at_once_matches_sixty_frames_of_a_sixtieth()
    {
        var stepped = NewEffect();
        var simulated = NewEffect();

        stepped.Play();
        // Sixty frames of 1/60 s make up the same second. Rounding differs between the two ways of
        // getting there, hence the tolerance on position and size, while the particles themselves
        // and their order must match exactly.
        _game.Step(60);
        simulated.Simulate(1f);

        var expected = simulated.GetParticles();
        var actual = stepped.GetParticles();
        Assert.Equal(expected.Select(p => p.Id), actual.Select(p => p.Id));
        Assert.All(expected.Zip(actual), pair =>
        {
            Assert.InRange(Vector3.Distance(pair.First.Position, pair.Second.Position), 0f, 1e-4f);
            Assert.InRange(MathF.Abs(pair.First.Size - pair.Second.Size), 0f, 1e-4f);
        });
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_particle_moves_as_under_gravity_and_drag_integrated_in_small_steps(float drag)
    {
        var effect = NewEffect(e =>
        {
            SingleShot(e);
            e.Drag = drag;
        });

        effect.Simulate(0.75f);

        // A reference solution in double precision, in 75,000 small steps: gravity takes 1 from
        // the speed per second and drag takes its share of the current speed. Without drag it
        // comes to speed 2 - 0.75 = 1.25 and height 1.5 - 0.28 = 1.22 above the start.
        var (height, speed) = (0.0, 2.0);
        const double Step = 1e-5;
        // Stopping half a step early keeps accumulated rounding in t from adding one step too
        // many.
        for (var t = 0.0; t < 0.75 - Step / 2; t += Step)
        {
            speed += (-1.0 - drag * speed) * Step;
            height += speed * Step;
        }
        var particle = Assert.Single(effect.GetParticles());
        Assert.Equal(1f, particle.Position.X, 1e-5f);
        Assert.Equal(2f + height, particle.Position.Y, 1e-3f);
        Assert.Equal(speed, particle.Velocity.Y, 1e-3f);
    }

    /// <summary>
    /// A cycle of 1 s fires 30 at its start and 20 halfway. At 2.6 s a looping effect has passed
    /// both bursts in three cycles, 3 × 50 = 150; without looping it stays at the 50 of the first.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 30)]
    [InlineData(true, 0.75f, 50)]
    [InlineData(true, 1.25f, 80)]
    [InlineData(true, 2.6f, 150)]
    [InlineData(false, 2.6f, 50)]
    public void Bursts_fire_at_their_time_in_every_cycle(bool looping, float seconds, int expected)
    {
        var effect = NewEffect(e =>
        {
            e.Looping = looping;
            e.EmissionRate = 0f;
            e.Bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 20)];
            // Lives longer than the simulated time make the live count equal the number emitted.
            e.StartLifetime = FloatRange.Constant(10f);
        });

        effect.Simulate(seconds);

        Assert.Equal(expected, effect.ParticleCount);
    }

    /// <summary>
    /// Ten a second for one second gives 10. A delay of 0.5 s leaves half a second of emission, so
    /// 5. With a limit of 4, particles beyond the fourth are not added.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000, 10)]
    [InlineData(0.5f, 1000, 5)]
    [InlineData(0f, 4, 4)]
    public void The_rate_emits_steadily_after_the_start_delay_up_to_the_particle_limit(float delay, int maxParticles, int expected)
    {
        var effect = NewEffect(e =>
        {
            e.Bursts = [];
            e.EmissionRate = 10f;
            e.StartDelay = delay;
            e.MaxParticles = maxParticles;
            e.StartLifetime = FloatRange.Constant(10f);
        });

        effect.Simulate(1f);

        Assert.Equal(expected, effect.ParticleCount);
    }

    [Fact]
    public void Stopping_ends_emission_while_the_particles_live_out_their_life()
    {
        // A fixed life makes the end predictable: 0.25 s after the stop, the particles from the
        // last quarter second are still alive; after 0.55 s even the youngest has passed its 0.5
        // s.
        var effect = NewEffect(e => e.StartLifetime = FloatRange.Constant(0.5f));
        effect.Play();
        _game.StepSeconds(1f);
        var before = effect.ParticleCount;

        effect.Stop();
        Assert.False(effect.IsPlaying);
        // IsPlaying tells whether the effect emits, IsAlive whether there is still something to
        // show, so the two differ here.
        Assert.True(effect.IsAlive);
        _game.StepSeconds(0.25f);
        Assert.InRange(effect.ParticleCount, 1, before - 1);
        _game.StepSeconds(0.3f);

        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Stop_with_clear_empties_at_once_and_clear_alone_keeps_emitting()
    {
        var effect = NewEffect();
        effect.Play();
        _game.StepSeconds(0.5f);

        effect.Clear();
        Assert.Equal(0, effect.ParticleCount);
        // Clear does not stop the effect: at 40 a second, another 0.1 s brings about four new
        // particles.
        _game.StepSeconds(0.1f);
        Assert.True(effect.ParticleCount > 0);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Auto_seed_gives_each_play_new_particles(bool autoSeed, bool expectSame)
    {
        var effect = NewEffect(e => e.AutoRandomSeed = autoSeed);

        effect.Simulate(1f);
        var first = effect.GetParticles();
        effect.Stop(clear: true);
        effect.Play();
        // Continues the play that has just begun, so the comparison is between the seeds of two
        // plays. With automatic seeding they differ; with the fixed seed the particles repeat.
        effect.Simulate(1f, restart: false);

        Assert.Equal(expectSame, first.SequenceEqual(effect.GetParticles()));
    }

    [Fact]
    public void Re_simulating_from_a_cleared_stop_each_frame_reproduces_the_same_particles_for_the_same_time()
    {
        var effect = NewEffect(e => e.AutoRandomSeed = true);
        effect.Play();
        Particle[] ReplayAt(float t)
        {
            // The order matters: old particles are removed first, and automatic seeding is turned
            // off before Play so that the replay keeps the current seed. The setting is put back
            // only after the particles have been simulated.
            effect.Stop(withChildren: true, clear: true);
            var autoSeed = effect.AutoRandomSeed;
            effect.AutoRandomSeed = false;
            effect.Play(withChildren: false);
            effect.Simulate(t, withChildren: false, restart: false, fixedTimeStep: true);
            effect.AutoRandomSeed = autoSeed;
            // A frame passes after the simulation and must not move the effect on: Time is still
            // exactly 0.5 at the end of the test.
            _game.Step();
            return effect.GetParticles();
        }

        var atOne = ReplayAt(1f);
        var atHalf = ReplayAt(0.5f);

        // Going back to a later time after an earlier one gives the same particles, so nothing may
        // be carried over from one replay to the next.
        Assert.Equal(atOne, ReplayAt(1f));
        Assert.Equal(atHalf, ReplayAt(0.5f));
        Assert.NotEqual(atOne, atHalf);
        Assert.Equal(0.5f, effect.Time);
        Assert.True(effect.AutoRandomSeed);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_where_they_were_emitted_when_the_object_moves(SimulationSpace space, float expectedShift)
    {
        var effect = NewEffect(e =>
        {
            SingleShot(e);
            e.SimulationSpace = space;
        });
        effect.Play();
        _game.Step();
        var before = effect.GetParticles().Single().Position;

        // No frame is stepped after the move, so the particle's own motion adds nothing. Positions
        // are reported in world space in both modes: a local particle shifts by the object's 5
        // units, a world particle by 0.
        effect.Transform.Position += new Vector3(5f, 0f, 0f);

        Assert.Equal(before.X + expectedShift, effect.GetParticles().Single().Position.X, 1e-5f);
    }

    /// <summary>
    /// Expected time is seconds × time scale × speed, leaving out the scale when unscaled: 1 × 1 ×
    /// 2 = 2, and 0.5 × 0.5 = 0.25 in the last case. The 2 also shows that Time does not wrap at
    /// the 1 s duration.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 2f, 2f)]
    [InlineData(1f, 0f, false, 1f, 0f)]
    [InlineData(1f, 0f, true, 1f, 1f)]
    [InlineData(0.5f, 1f, true, 0.5f, 0.25f)]
    public void The_effect_steps_by_scaled_or_unscaled_time_times_its_speed(float seconds, float timeScale, bool unscaled, float speed, float expected)
    {
        var effect = NewEffect(e =>
        {
            e.UseUnscaledTime = unscaled;
            e.SimulationSpeed = speed;
        });
        _game.Game.Time.TimeScale = timeScale;

        effect.Play();
        _game.StepSeconds(seconds);

        Assert.Equal(expected, effect.Time, 1e-4f);
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Deactivate)]
    public void A_one_shot_effect_removes_itself_after_its_last_particle(ParticleStopAction action)
    {
        // Emission is over at 0.5 s, but the burst lives until 0.8 s. At 0.7 s the object must
        // still be there, and at 0.9 s it must be gone, so the action waits for the last particle
        // and not for the duration.
        var effect = NewEffect(e =>
        {
            e.Looping = false;
            e.Duration = 0.5f;
            e.EmissionRate = 0f;
            e.Bursts = [new ParticleBurst(0f, 5)];
            e.StartLifetime = FloatRange.Constant(0.8f);
            e.StopAction = action;
        });
        var obj = effect.SceneObject;

        effect.Play();
        _game.StepSeconds(0.7f);
        Assert.True(obj.ActiveInHierarchy);
        _game.StepSeconds(0.2f);

        Assert.False(obj.ActiveInHierarchy);
        // Both actions leave the object inactive; only Destroy also marks it destroyed.
        Assert.Equal(action == ParticleStopAction.Destroy, obj.IsDestroyed);
    }

    [Fact]
    public void Operations_reach_child_effects_unless_asked_not_to()
    {
        var parent = NewEffect();
        var child = NewEffect(parent: parent.SceneObject);

        parent.Play();
        Assert.True(child.IsPlaying);
        // Play reached the child by default, and this stop must not. Simulate then reaches it
        // again and restarts both, which puts them at the same time.
        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        parent.Simulate(0.5f);

        Assert.Equal((0.5f, 0.5f), (parent.Time, child.Time));
    }

    [Fact]
    public void The_live_particles_are_drawn_as_one_item_in_world_space()
    {
        _game.Game.CreateObject("camera").AddComponent<Camera>();
        var effect = NewEffect();
        effect.Play();

        _game.StepSeconds(0.5f);

        var item = Assert.Single(_game.Game.LastFrame!.AllItems.OfType<ParticlesItem>());
        Assert.Equal(BlendMode.Additive, item.Blend);
        Assert.Equal(effect.ParticleCount, item.Count);
        // Only the first Count entries of the item's array are compared, since the array may be
        // longer than the number of live particles. They follow the order of GetParticles.
        Assert.Equal(effect.GetParticles().Select(p => (p.Position, p.Size, p.Color)), item.Particles.Take(item.Count).Select(s => (s.Position, s.Size, s.Color)));
    }
}
