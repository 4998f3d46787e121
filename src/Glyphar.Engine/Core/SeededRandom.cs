namespace Glyphar.Engine;

/// <summary>Randomness from a seed: the same seed gives the same game.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random random = new(seed);

    /// <summary>A random source seeded from the clock, for play.</summary>
    public static SeededRandom FromClock() => new(Environment.TickCount);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public int RangeInclusive(int min, int max) => max <= min ? min : random.Next(min, max + 1);

    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // Draw over 2^24 + 1 evenly spaced steps so that both ends can come out.
        const int steps = 1 << 24;
        var t = random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }
}
