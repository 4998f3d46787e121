using Glyphar.Common;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Glyphar.Services.Storage;

/// <summary>
/// The health answer a supervisor already reads ("Healthy" or "Unhealthy" as plain text, 200 or 503),
/// with the build's version in a header, so whoever looks after a school's server sees which release
/// runs without the body changing under the supervisor's checks.
/// </summary>
public static class HealthAnswer
{
    public const string VersionHeader = "Glyphar-Version";

    public static HealthCheckOptions Options { get; } = new() { ResponseWriter = WriteAsync };

    private static Task WriteAsync(HttpContext context, HealthReport report)
    {
        context.Response.Headers[VersionHeader] = BuildVersion.Text;
        context.Response.ContentType = "text/plain";
        return context.Response.WriteAsync(report.Status.ToString());
    }
}
