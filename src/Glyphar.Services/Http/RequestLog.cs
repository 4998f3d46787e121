using System.Diagnostics;

namespace Glyphar.Services.Http;

/// <summary>
/// One line for each request answered, at the information level: method, path, status and time taken
/// ("POST /fswrite 200 2.4 ms"). The framework's own lines for a request (a start, an end, the endpoint
/// run, the result written: eight or more a request) are kept for warnings and errors, since a school's
/// journal under a class's load would be mostly them. The query is left out: it may carry a reset code.
/// </summary>
public static partial class RequestLog
{
    /// <summary>The category of the request lines, which a school may silence or keep on its own.</summary>
    public const string Category = "Glyphar.Services.Requests";

    /// <summary>Keeps the framework's per-request logging for what goes wrong; the lifetime lines at start stay.</summary>
    public static void KeepFrameworkRequestsQuiet(this ILoggingBuilder logging) =>
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

    /// <summary>First in the pipeline, so that the time covers everything the services do for the request.</summary>
    public static void UseRequestLog(this WebApplication app)
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(Category);
        app.Use(async (context, next) =>
        {
            if (!log.IsEnabled(LogLevel.Information))
            {
                await next(context);
                return;
            }
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context);
            }
            finally
            {
                Answered(log, context.Request.Method, context.Request.Path.Value ?? "", context.Response.StatusCode,
                    Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        });
    }

    [LoggerMessage(EventId = 1, Level = LogLevel.Information, Message = "{Method} {Path} {Status} {Milliseconds:0.0} ms")]
    private static partial void Answered(ILogger log, string method, string path, int status, double milliseconds);
}
