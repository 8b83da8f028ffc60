namespace DoodleHop.Engine;

/// <summary>The engine's random numbers; seedable so that tests can repeat a run.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null)
    {
        _random = seed is { } s ? new Random(s) : new Random();
    }

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float from 0 to 1.</summary>
    public float Value() => (float)_random.NextDouble();

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A new seed for something that keeps its own generator.</summary>
    public uint NextSeed() => (uint)_random.Next();
}
