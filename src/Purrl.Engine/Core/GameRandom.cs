namespace Purrl.Engine.Core;

/// <summary>The one random generator every behaviour draws from; unseeded in play, seeded in tests.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from min to max − 1.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both ends included.</summary>
    public float Range(float min, float max) =>
        min + (max - min) * (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => Range(0f, 1f);
}
