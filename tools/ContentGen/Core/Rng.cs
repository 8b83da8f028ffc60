namespace ContentGen.Core;

/// <summary>A small seeded generator (SplitMix64), so random-looking art and sound are the same on every run.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    /// <summary>A generator seeded from a name, stable across runs and platforms.</summary>
    public static Rng For(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return new Rng(hash);
    }

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + ((max - min) * NextDouble());

    public float Range(float min, float max) => (float)Range((double)min, max);

    /// <summary>Uniform in [0, count).</summary>
    public int Next(int count) => (int)(NextDouble() * count);

    /// <summary>Uniform in [-1, 1), for noise.</summary>
    public double Signed() => (NextDouble() * 2.0) - 1.0;
}
