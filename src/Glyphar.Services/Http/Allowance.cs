using System.Threading.RateLimiting;

namespace Glyphar.Services.Http;

/// <summary>
/// A per-key allowance that refills: a bucket holding a period's worth, filled again a little every
/// minute, so that a whole period's worth may go at once and then comes back evenly. Counted in this
/// instance's memory, like the request limits.
/// </summary>
public static class Allowance
{
    private static readonly TimeSpan Refill = TimeSpan.FromMinutes(1);

    public static PartitionedRateLimiter<string> Refilling(int perPeriod, TimeSpan period) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perPeriod,
            TokensPerPeriod = Math.Max(1, (int)(perPeriod / (period / Refill))),
            ReplenishmentPeriod = Refill,
            QueueLimit = 0,
        }));
}
