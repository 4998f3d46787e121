/*
 * Draws from two generators with the same seed in step, checking that their results agree and that
 * the ranges keep their bounds.
 */
namespace Glyphar.Engine.Tests.Core;

public sealed class RandomTests
{
    [Fact]
    public void SameSeedSameDrawsAndRangesHoldTheirEnds()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            seen.Add(n);
            Assert.InRange(a.RangeInclusive(1, 2), 1, 2);
            // Drawn only to keep b level with a, so the next comparison starts from equal states.
            b.RangeInclusive(1, 2);
            Assert.InRange(a.Range(0.5f, 1.5f), 0.5f, 1.5f);
            b.Range(0.5f, 1.5f);
        }
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Equal(4, a.Range(4, 4));
        Assert.Equal(2f, a.Range(2f, 2f));
    }
}
