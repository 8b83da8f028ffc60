using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// A particle effect that steps itself every frame. Its particles are deterministic: each one's start values
/// come from the random seed and the particle's id, and its motion has a closed form, so simulating from zero
/// to a time twice with one seed gives the same particles. Child effects are the effects on its descendants.
/// </summary>
/// <remarks>
/// The effect is stopped, playing (its time runs and it emits) or paused (<see cref="Simulate"/> leaves it
/// paused at the time it reached, until <see cref="Play"/>). A stopped effect emits nothing, but the particles
/// it has go on moving until their life ends.
/// </remarks>
public sealed class ParticleEffect : Behaviour, IRenderable
{
    private readonly ParticleSimulation _simulation = new();
    private readonly ParticlesItem _item = new();
    private ParticleSprite[] _sprites = [];
    private readonly ParticleEffect[] _self;
    private PlayState _state;
    private double _time;
    private double _emitUntil;
    private uint _seed;
    private bool _hasPlayed;
    private string? _texturePath;
    private bool _textureLoaded;

    public ParticleEffect()
    {
        _self = [this];
    }

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Length of one cycle in seconds: emission ends after it unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Whether the effect plays when it is created or enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds from play to the first emission.</summary>
    public float StartDelay { get; set; }

    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(5f);

    /// <summary>Start speed in world units a second.</summary>
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(5f);

    /// <summary>Start size (the side of a particle's square) in world units.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(1f);

    /// <summary>Start rotation in degrees.</summary>
    public FloatRange StartRotation { get; set; }

    public ParticleColor StartColor { get; set; } = ParticleColor.Constant(Color.White);

    /// <summary>Acceleration in world units a second squared, along the world axes.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Linear damping of velocity, per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>A box in world space whose edges the particles bounce off, so that they stay inside it (null: none).</summary>
    public RectF? Walls { get; set; }

    /// <summary>Particles emitted a second, steadily.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Point();

    /// <summary>Multiplies the start colour over each particle's life; null leaves it as it is.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public LinearCurve SizeOverLifetime { get; set; } = LinearCurve.One;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Multiplies the frame time by which the effect steps itself (not the time given to <see cref="Simulate"/>).</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Steps with the unscaled frame time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether each play from a stop takes a new <see cref="RandomSeed"/>.</summary>
    public bool AutoRandomSeed { get; set; } = true;

    /// <summary>The seed that particles are made from; particles already emitted keep theirs.</summary>
    public uint RandomSeed
    {
        get => _seed;
        set => _seed = value;
    }

    public int MaxParticles { get; set; } = 1000;

    public Texture? Texture { get; set; }

    /// <summary>Content path of the texture, loaded the first time the effect is drawn without <see cref="Texture"/>.</summary>
    public string? TexturePath
    {
        get => _texturePath;
        set
        {
            _texturePath = value;
            _textureLoaded = false;
        }
    }

    public BlendMode Blend { get; set; } = BlendMode.Additive;

    public int SortingOrder { get; set; }

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Seconds of effect time since it was played (this hides the frame clock, which is <c>Game.Time</c>).</summary>
    public new float Time => (float)_time;

    /// <summary>True from play until a stop, a pause, or the end of a non-looping effect's last particle.</summary>
    public bool IsPlaying => _state == PlayState.Playing;

    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>True while the effect has particles or will emit more.</summary>
    public bool IsAlive => _state != PlayState.Stopped || _simulation.Count > 0;

    public int ParticleCount => _simulation.Count;

    /// <summary>Plays the effect: from time 0 when it was stopped, on from where it is when it was paused.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var effect in Family(withChildren))
        {
            effect.PlaySelf();
        }
    }

    /// <summary>Stops emitting; the particles live out their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var effect in Family(withChildren))
        {
            effect.StopSelf(clear);
        }
    }

    /// <summary>Removes every particle; emission goes on as it was.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var effect in Family(withChildren))
        {
            effect._simulation.Clear();
        }
    }

    /// <summary>
    /// Advances the effect by <paramref name="seconds"/> of effect time at once, from where it is or, with
    /// <paramref name="restart"/>, from time 0, and leaves it paused there. A stopped effect starts as by
    /// <see cref="Play"/>. Motion has a closed form, so the result is the same for every step size and
    /// <paramref name="fixedTimeStep"/> changes nothing; it is accepted for callers that ask for it.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true, bool fixedTimeStep = true)
    {
        foreach (var effect in Family(withChildren))
        {
            effect.SimulateSelf(seconds, restart);
        }
    }

    /// <summary>The live particles as they are now, in world space.</summary>
    public Particle[] GetParticles()
    {
        var motion = MotionFrame();
        var particles = new Particle[_simulation.Count];
        for (var i = 0; i < particles.Length; i++)
        {
            particles[i] = ParticleAt(i, motion);
        }
        return particles;
    }

    /// <summary>Adds this effect's particles; the sprite buffer and the item are reused from frame to frame.</summary>
    public void CollectDrawItems(RenderContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var count = _simulation.Count;
        if (count == 0)
        {
            return;
        }
        if (_sprites.Length < count)
        {
            _sprites = new ParticleSprite[Math.Max(count, _sprites.Length * 2)];
        }
        var motion = MotionFrame();
        for (var i = 0; i < count; i++)
        {
            var p = ParticleAt(i, motion);
            _sprites[i] = new ParticleSprite(p.Position, p.Size, p.Rotation, p.Color);
        }
        _item.Source = this;
        _item.SortingOrder = SortingOrder;
        _item.Particles = _sprites;
        _item.Count = count;
        _item.Texture = DrawnTexture();
        _item.Blend = Blend;
        context.Add(_item);
    }

    private Particle ParticleAt(int index, (Affine ToWorld, float Rotation, Vector3 Gravity) motion)
    {
        var live = _simulation.Live[index];
        var age = (float)(_time - live.EmitTime);
        var life = age / live.Lifetime;
        var (position, velocity) = live.MotionAt(age, motion.Gravity, Drag);
        var (world, worldVelocity) = (motion.ToWorld.Apply(position), motion.ToWorld.ApplyVector(new Vector2(velocity.X, velocity.Y)));
        if (Walls is { } walls)
        {
            (world, worldVelocity) = ParticleWalls.Bounce(walls, world, worldVelocity);
        }
        return new Particle(
            live.Id,
            world,
            new Vector3(worldVelocity, 0f),
            live.Size * SizeOverLifetime.Evaluate(life),
            live.Rotation + motion.Rotation,
            ColorOverLifetime is { } gradient ? live.Color * gradient.Evaluate(life) : live.Color,
            age,
            live.Lifetime);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisabled() => StopSelf(clear: true);

    protected internal override void OnLateStep()
    {
        if (_state == PlayState.Playing || (_state == PlayState.Stopped && _simulation.Count > 0))
        {
            // Particles move every frame, and a delay or a pause between bursts shows nothing while it runs.
            Game.RequestFrame();
            var frame = UseUnscaledTime ? Game.Time.UnscaledDeltaTime : Game.Time.DeltaTime;
            Advance(frame * SimulationSpeed);
            if (_state == PlayState.Playing && !Looping && _time >= StartDelay + Duration && _simulation.Count == 0)
            {
                _state = PlayState.Stopped;
            }
        }
        if (_hasPlayed && StopAction != ParticleStopAction.None && !IsAlive && !Family(withChildren: true).Any(effect => effect.IsAlive))
        {
            _hasPlayed = false;
            RunStopAction();
        }
    }

    private void PlaySelf()
    {
        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
            return;
        }
        if (_state == PlayState.Playing)
        {
            return;
        }
        if (AutoRandomSeed)
        {
            _seed = Game.Random.NextSeed();
        }
        _simulation.Rebase(_time);
        _time = 0;
        _emitUntil = double.PositiveInfinity;
        _state = PlayState.Playing;
        _hasPlayed = true;
    }

    private void StopSelf(bool clear)
    {
        if (_state != PlayState.Stopped)
        {
            _emitUntil = Math.Min(_emitUntil, _time);
            _state = PlayState.Stopped;
        }
        if (clear)
        {
            _simulation.Clear();
        }
    }

    private void SimulateSelf(float seconds, bool restart)
    {
        if (restart)
        {
            StopSelf(clear: true);
        }
        PlaySelf();
        Advance(seconds);
        _state = PlayState.Paused;
    }

    private void Advance(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }
        var from = _time;
        _time += seconds;
        Affine? toWorld = SimulationSpace == SimulationSpace.World ? Transform.WorldMatrix : null;
        _simulation.Advance(this, _seed, from, _time, _emitUntil, toWorld);
    }

    /// <summary>How simulation-space values reach the world now, and gravity in simulation space.</summary>
    private (Affine ToWorld, float Rotation, Vector3 Gravity) MotionFrame()
    {
        var gravity = new Vector3(Gravity, 0f);
        if (SimulationSpace == SimulationSpace.World)
        {
            return (Affine.Identity, 0f, gravity);
        }
        var toWorld = Transform.WorldMatrix;
        var local = toWorld.Inverse().ApplyVector(Gravity);
        return (toWorld, Transform.Rotation, new Vector3(local, 0f));
    }

    private IEnumerable<ParticleEffect> Family(bool withChildren) =>
        withChildren && SceneObject.ChildCount > 0
            ? SceneObject.Children.SelectMany(child => child.GetComponentsInChildren<ParticleEffect>()).Prepend(this)
            : _self;

    private Texture? DrawnTexture()
    {
        if (Texture is null && _texturePath is { } path && !_textureLoaded)
        {
            _textureLoaded = true;
            Texture = Game.Content.LoadTexture(path);
        }
        return Texture;
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Deactivate:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Game.Destroy(SceneObject);
                break;
        }
    }
}
