using System.Threading.RateLimiting;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Lists;

/// <summary>
/// The codes naming no list that one address has looked up: a bucket of an hour's allowance, filled
/// again a little every minute. While it is empty, that address looks no code up at all, so that
/// guessing codes finds nothing faster. Counted in this instance's memory.
/// </summary>
public sealed class ListMisses : IDisposable
{
    private static readonly TimeSpan Refill = TimeSpan.FromMinutes(1);

    private readonly PartitionedRateLimiter<string> misses;

    public ListMisses(ServicesOptions options)
    {
        var perHour = options.ListMissesPerAddressPerHour;
        misses = PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetTokenBucketLimiter(address,
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perHour,
                TokensPerPeriod = Math.Max(1, (int)(perHour / (TimeSpan.FromHours(1) / Refill))),
                ReplenishmentPeriod = Refill,
                QueueLimit = 0,
            }));
    }

    /// <summary>Refuses the lookup when the address has no misses left.</summary>
    public void CheckAllowed(string address)
    {
        // Asking for no permit tells whether any is left without taking one.
        using var lease = misses.AttemptAcquire(address, 0);
        if (!lease.IsAcquired)
        {
            throw new ApiException(StatusCodes.Status429TooManyRequests, "too-many-requests",
                "Too many codes that name no list were tried from this address; try again later.");
        }
    }

    public void Count(string address)
    {
        using var _ = misses.AttemptAcquire(address, 1);
    }

    public void Dispose() => misses.Dispose();
}
