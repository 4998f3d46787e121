namespace Glyphar.Game.Sounds;

/// <summary>
/// A small seeded generator (xorshift) for noise and for the little random choices of a recipe, so
/// that a sound is the same sample for sample every time it is built.
/// </summary>
internal sealed class NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed that depends only on <paramref name="text"/> (string hash codes change from run to run).</summary>
    public static uint SeedOf(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }

    /// <summary>A value in [-1, 1].</summary>
    public double NextSigned() => NextUnit() * 2 - 1;

    /// <summary>A value in [0, 1).</summary>
    public double NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 4294967296.0;
    }

    /// <summary>A value in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public double Range(double min, double max) => min + (max - min) * NextUnit();
}
