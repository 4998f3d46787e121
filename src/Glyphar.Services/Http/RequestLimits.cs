using System.Globalization;
using System.Threading.RateLimiting;
using Glyphar.Services.Errors;
using Microsoft.AspNetCore.RateLimiting;

namespace Glyphar.Services.Http;

/// <summary>
/// How many requests one address may send to the endpoints a stranger could use to fill the disk,
/// counted by ASP.NET Core's rate limiter; an endpoint names its policy with RequireRateLimiting. The
/// counts are kept in each instance's memory: behind one address, several instances each allow as much.
/// </summary>
public static class RequestLimits
{
    public const string Events = "events";
    public const string SignUp = "sign-up";
    public const string ListLookups = "list-lookups";
    public const string Refreshes = "refreshes";
    public const string ContentTokens = "content-tokens";

    public static IServiceCollection AddRequestLimits(this IServiceCollection services, ServicesOptions options) =>
        services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = (rejected, _) => new ValueTask(Refuse(rejected));
            limits.AddPolicy(Events, context => PerAddress(context, (options.EventsPerAddressPerMinute, TimeSpan.FromMinutes(1))));
            limits.AddPolicy(ListLookups, context => PerAddress(context, (options.ListLookupsPerAddressPerMinute, TimeSpan.FromMinutes(1))));
            // A school's morning may come all at once; a day's worth bounds the tokens kept.
            limits.AddPolicy(Refreshes, context => PerAddress(context,
                (options.RefreshesPerAddressPerMinute, TimeSpan.FromMinutes(1)), (options.RefreshesPerAddressPerDay, TimeSpan.FromDays(1))));
            limits.AddPolicy(ContentTokens, context => PerAddress(context,
                (options.ContentTokensPerAddressPerMinute, TimeSpan.FromMinutes(1)), (options.ContentTokensPerAddressPerDay, TimeSpan.FromDays(1))));
        });

    /// <summary>At most so many requests from the sender's address in each window of each given length.</summary>
    public static RateLimitPartition<string> PerAddress(HttpContext context, params (int Permits, TimeSpan Window)[] windows) =>
        RateLimitPartition.Get(ClientAddress.Of(context), _ => windows.Length == 1
            ? FixedWindow(windows[0])
            : RateLimiter.CreateChained([.. windows.Select(FixedWindow)]));

    private static RateLimiter FixedWindow((int Permits, TimeSpan Window) window) => new FixedWindowRateLimiter(new FixedWindowRateLimiterOptions
    {
        PermitLimit = window.Permits,
        Window = window.Window,
        QueueLimit = 0,
    });

    /// <summary>Tells the refused sender when to try again, when the limiter knows.</summary>
    public static void SetRetryAfter(OnRejectedContext rejected)
    {
        if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
        {
            rejected.HttpContext.Response.Headers.RetryAfter = ((long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static Task Refuse(OnRejectedContext rejected)
    {
        SetRetryAfter(rejected);
        return ErrorAnswers.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "too-many-requests",
            "Too many requests from this address; try again later.");
    }
}
