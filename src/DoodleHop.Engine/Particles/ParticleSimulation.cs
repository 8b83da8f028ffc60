namespace DoodleHop.Engine;

/// <summary>
/// The live particles of one effect and how they move on in effect time. Only emissions that can still be
/// alive at the end of a span are made, so advancing by any span costs about as much as the live particles.
/// </summary>
internal sealed class ParticleSimulation
{
    /// <summary>
    /// An emission this close before the end of a span falls into the next span, so that 60 steps of 1/60 s and
    /// one step of 1 s agree about an emission at exactly 1 s despite rounding.
    /// </summary>
    private const double BoundaryTolerance = 1e-5;

    private readonly List<LiveParticle> _live = [];
    private readonly List<Emission> _emissions = [];

    public int Count => _live.Count;

    public IReadOnlyList<LiveParticle> Live => _live;

    public void Clear() => _live.Clear();

    /// <summary>Makes <paramref name="newZero"/> the time origin of the particles still alive (the effect restarts at time 0).</summary>
    public void Rebase(double newZero)
    {
        for (var i = 0; i < _live.Count; i++)
        {
            _live[i] = _live[i] with { EmitTime = _live[i].EmitTime - newZero };
        }
    }

    /// <summary>
    /// Moves from effect time <paramref name="from"/> to <paramref name="to"/>: emits what falls in between (not
    /// after <paramref name="emitUntil"/>) and removes the particles whose life has ended.
    /// </summary>
    public void Advance(ParticleEffect effect, uint seed, double from, double to, double emitUntil, Affine? toWorld)
    {
        var start = Math.Max(from - BoundaryTolerance, to - effect.StartLifetime.Largest);
        var end = Math.Min(to, emitUntil) - BoundaryTolerance;
        EmissionSchedule.Collect(effect, start, end, _emissions);
        // Under a full MaxParticles, dead particles are swept at each emission's own time so that a slot frees
        // up when it would have; the next death time says when a sweep can free one.
        var nextDeath = double.NegativeInfinity;
        foreach (var emission in _emissions)
        {
            var particle = ParticleSpawner.Spawn(effect, seed, emission, toWorld);
            if (particle.DeathTime <= to)
            {
                continue;
            }
            if (_live.Count >= effect.MaxParticles && emission.Time >= nextDeath)
            {
                nextDeath = RemoveDead(emission.Time);
            }
            if (_live.Count >= effect.MaxParticles)
            {
                continue;
            }
            _live.Add(particle);
            nextDeath = Math.Min(nextDeath, particle.DeathTime);
        }
        RemoveDead(to);
    }

    /// <summary>Removes the particles dead by <paramref name="time"/> and gives the earliest death among the rest.</summary>
    private double RemoveDead(double time)
    {
        var nextDeath = double.PositiveInfinity;
        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var particle = _live[i];
            if (particle.DeathTime > time)
            {
                _live[kept++] = particle;
                nextDeath = Math.Min(nextDeath, particle.DeathTime);
            }
        }
        _live.RemoveRange(kept, _live.Count - kept);
        return nextDeath;
    }
}
