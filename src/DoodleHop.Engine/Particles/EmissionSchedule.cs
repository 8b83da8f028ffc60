namespace DoodleHop.Engine;

/// <summary>One particle to be emitted: when, in effect time, and its id.</summary>
internal readonly record struct Emission(double Time, ulong Id);

/// <summary>
/// When an effect emits: a steady rate from its start delay on, and its bursts in every cycle. Each emission
/// has a fixed time and id, so any span of effect time can be asked for directly.
/// </summary>
internal static class EmissionSchedule
{
    private const ulong RateSource = 0;
    private const double ShortestCycle = 1e-3;

    /// <summary>Adds the emissions at times in [<paramref name="from"/>, <paramref name="until"/>) to <paramref name="into"/>, in time order.</summary>
    public static void Collect(ParticleEffect effect, double from, double until, List<Emission> into)
    {
        into.Clear();
        if (until <= from)
        {
            return;
        }
        CollectRate(effect, from, until, into);
        var bursts = effect.Bursts;
        for (var b = 0; b < bursts.Length; b++)
        {
            CollectBurst(effect, bursts[b], RateSource + 1 + (ulong)b, from, until, into);
        }
        into.Sort(static (x, y) => x.Time != y.Time ? x.Time.CompareTo(y.Time) : x.Id.CompareTo(y.Id));
    }

    private static void CollectRate(ParticleEffect effect, double from, double until, List<Emission> into)
    {
        if (effect.EmissionRate <= 0f)
        {
            return;
        }
        var spacing = 1.0 / effect.EmissionRate;
        var delay = (double)effect.StartDelay;
        var end = effect.Looping ? double.PositiveInfinity : delay + Cycle(effect);
        for (var k = FirstIndexAtOrAfter(from, delay, spacing); ; k++)
        {
            var time = delay + k * spacing;
            if (time >= until || time >= end)
            {
                return;
            }
            into.Add(new Emission(time, ParticleHash.Id(RateSource, 0, (ulong)k)));
        }
    }

    private static void CollectBurst(ParticleEffect effect, ParticleBurst burst, ulong source, double from, double until, List<Emission> into)
    {
        var cycle = Cycle(effect);
        if (burst.Count <= 0 || burst.Time < 0 || burst.Time >= cycle)
        {
            return;
        }
        var start = effect.StartDelay + (double)burst.Time;
        var lastCycle = effect.Looping ? long.MaxValue : 0;
        for (var c = FirstIndexAtOrAfter(from, start, cycle); c <= lastCycle; c++)
        {
            var time = start + c * cycle;
            if (time >= until)
            {
                return;
            }
            for (var n = 0; n < burst.Count; n++)
            {
                into.Add(new Emission(time, ParticleHash.Id(source, (ulong)c, (ulong)n)));
            }
        }
    }

    private static double Cycle(ParticleEffect effect) => Math.Max(effect.Duration, ShortestCycle);

    /// <summary>The smallest k ≥ 0 with start + k·spacing ≥ time, computed the same way as the emission times themselves.</summary>
    private static long FirstIndexAtOrAfter(double time, double start, double spacing)
    {
        var k = Math.Max(0L, (long)Math.Ceiling((time - start) / spacing));
        while (k > 0 && start + (k - 1) * spacing >= time)
        {
            k--;
        }
        while (start + k * spacing < time)
        {
            k++;
        }
        return k;
    }
}
