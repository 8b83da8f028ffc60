namespace DoodleHop.Engine;

/// <summary>
/// Stateless random numbers: every value of a particle is a hash of the effect's seed, the particle's id and
/// the value's channel, so the same seed always gives the same particles, in any order of computing them.
/// </summary>
internal static class ParticleHash
{
    /// <summary>An id for the <paramref name="number"/>-th particle of one emission source (a rate or a burst in a cycle).</summary>
    public static ulong Id(ulong source, ulong cycle, ulong number) => Mix(Mix(Mix(source) ^ cycle) ^ number);

    /// <summary>A value in [0, 1).</summary>
    public static float Unit(uint seed, ulong id, int channel)
    {
        var bits = Mix(id ^ Mix(((ulong)seed << 8) | (uint)channel));
        return (bits >> 40) * (1f / (1 << 24));
    }

    /// <summary>The SplitMix64 finaliser: every input bit affects every output bit.</summary>
    private static ulong Mix(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
