/*
 * Charges each event's stored size to two in-memory token buckets, one keyed by client id, one by
 * sender address. The endpoint calls Spend before storing, so a refusal leaves nothing written.
 */
using System.Threading.RateLimiting;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Events;

/// <summary>The bytes of events that one address, and one installation, may have stored in a day.</summary>
public sealed class EventBudget : IDisposable
{
    private readonly PartitionedRateLimiter<string> byAddress;
    private readonly PartitionedRateLimiter<string> byClient;

    public EventBudget(ServicesOptions options)
    {
        // A token bucket throws when asked for more than its limit, so both limits must cover the
        // largest event: 4096 + 3 * (100 + 128) = 4780 bytes.
        if (Math.Min(options.EventBytesPerAddressPerDay, options.EventBytesPerClientPerDay) < GameEvent.MaxStoredBytes)
        {
            throw new ArgumentException($"A day's allowance of event bytes must hold at least one event ({GameEvent.MaxStoredBytes} bytes).");
        }
        byAddress = Allowance.Refilling(options.EventBytesPerAddressPerDay, TimeSpan.FromDays(1));
        byClient = Allowance.Refilling(options.EventBytesPerClientPerDay, TimeSpan.FromDays(1));
    }

    /// <summary>Takes the event's bytes from both allowances, or refuses it when either is spent.</summary>
    public void Spend(HttpContext context, GameEvent received)
    {
        // The client is charged first; its refusal short-circuits, leaving the address's allowance
        // untouched.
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
        // Disposing a token bucket's lease returns no tokens: spent bytes come back only through
        // the minute-by-minute refill.
        using var lease = limiter.AttemptAcquire(key, bytes);
        return lease.IsAcquired;
    }
}
