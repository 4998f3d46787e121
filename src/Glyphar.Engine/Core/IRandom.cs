namespace Glyphar.Engine;

/// <summary>The game's one source of randomness, injected so that tests can seed it.</summary>
public interface IRandom
{
    /// <summary>A whole number in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A whole number in [min, max], both ends included.</summary>
    int RangeInclusive(int min, int max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    float Range(float min, float max);
}
