using System.Threading.RateLimiting;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Events;

/// <summary>
/// The bytes of events that one address, and one installation, may have stored: a bucket holding a
/// day's allowance, filled again a little every minute. Counted in this instance's memory.
/// </summary>
public sealed class EventBudget : IDisposable
{
    private static readonly TimeSpan Refill = TimeSpan.FromMinutes(1);

    private readonly PartitionedRateLimiter<string> byAddress;
    private readonly PartitionedRateLimiter<string> byClient;

    public EventBudget(ServicesOptions options)
    {
        if (Math.Min(options.EventBytesPerAddressPerDay, options.EventBytesPerClientPerDay) < GameEvent.MaxStoredBytes)
        {
            throw new ArgumentException($"A day's allowance of event bytes must hold at least one event ({GameEvent.MaxStoredBytes} bytes).");
        }
        byAddress = DailyBytes(options.EventBytesPerAddressPerDay);
        byClient = DailyBytes(options.EventBytesPerClientPerDay);
    }

    /// <summary>Takes the event's bytes from both allowances, or refuses it when either is spent.</summary>
    public void Spend(HttpContext context, GameEvent received)
    {
        if (!Take(byClient, received.ClientId, received.StoredBytes) || !Take(byAddress, ClientAddress.Of(context), received.StoredBytes))
        {
            throw new ApiException(StatusCodes.Status429TooManyRequests, "resource-exhausted",
                "This address or installation has sent as many events as it may today; try again tomorrow.");
        }
    }

    public void Dispose()
    {
        byAddress.Dispose();
        byClient.Dispose();
    }

    private static bool Take(PartitionedRateLimiter<string> limiter, string key, int bytes)
    {
        using var lease = limiter.AttemptAcquire(key, bytes);
        return lease.IsAcquired;
    }

    private static PartitionedRateLimiter<string> DailyBytes(int perDay) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perDay,
            TokensPerPeriod = Math.Max(1, (int)(perDay / (TimeSpan.FromDays(1) / Refill))),
            ReplenishmentPeriod = Refill,
            QueueLimit = 0,
        }));
}
