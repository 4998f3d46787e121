using System.Threading.RateLimiting;
using Glyphar.Services.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace Glyphar.Services.Pages;

/// <summary>
/// How many sign-up forms one address may post a day. A refused one gets the page back with a
/// sentence saying why, in the page's language, rather than the services' JSON answer.
/// </summary>
internal sealed class SignUpLimit(ServicesOptions options) : IRateLimiterPolicy<string>
{
    public Func<OnRejectedContext, CancellationToken, ValueTask>? OnRejected => (rejected, _) =>
    {
        RequestLimits.SetRetryAfter(rejected);
        var context = rejected.HttpContext;
        var language = context.GetEndpoint()?.Metadata.GetMetadata<PageLanguage>() ?? PageLanguage.French;
        var page = PageHtml.SignUp(language, new PageHtml.State(Errors: [PageTexts.Of(language).TooManySignUps]));
        return new ValueTask(AccountPages.Html(context, page, StatusCodes.Status429TooManyRequests).ExecuteAsync(context));
    };

    public RateLimitPartition<string> GetPartition(HttpContext context) =>
        RequestLimits.PerAddress(context, (options.SignUpsPerAddressPerDay, TimeSpan.FromDays(1)));
}
