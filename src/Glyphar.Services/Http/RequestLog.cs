using System.Diagnostics;
using Microsoft.Extensions.Logging.Console;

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

    /// <summary>
    /// The console as a journal: an entry is one line; the framework's per-request logging is kept for
    /// what goes wrong (its lines at start stay); and a full queue of lines drops the newest instead
    /// of making requests wait. Waiting was the worse: on a busy machine the console's one writing
    /// thread fell behind, every request then blocked on its line, and at 2,000 requests a second
    /// the slowest 1 % took 160 to 340 ms instead of 10 to 45 (bench/README.md).
    /// </summary>
    public static void AddCompactConsole(this ILoggingBuilder logging)
    {
        logging.AddSimpleConsole(console => console.SingleLine = true);
        logging.Services.Configure<ConsoleLoggerOptions>(console => console.QueueFullMode = ConsoleLoggerQueueFullMode.DropWrite);
        logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
    }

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
