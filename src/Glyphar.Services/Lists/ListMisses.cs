using System.Threading.RateLimiting;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Lists;

/// <summary>
/// The codes naming no list that one address may look up in an hour. Once they are spent, that address
/// looks no code up at all until some come back, so that guessing codes finds nothing faster.
/// </summary>
public sealed class ListMisses(ServicesOptions options) : IDisposable
{
    private readonly PartitionedRateLimiter<string> misses = Allowance.Refilling(options.ListMissesPerAddressPerHour, TimeSpan.FromHours(1));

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
