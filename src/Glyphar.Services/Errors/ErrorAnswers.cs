using System.Text.Json;
using Microsoft.AspNetCore.Diagnostics;

namespace Glyphar.Services.Errors;

/// <summary>
/// Every failure leaves the services in one shape, whatever raised it, and never with a stack trace.
/// </summary>
public static class ErrorAnswers
{
    public static Task WriteAsync(HttpContext context, int status, string code, string message)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        var body = new Dictionary<string, object>
        {
            ["success"] = false,
            ["code"] = code,
            ["name"] = message,
            ["message"] = message,
        };
        return context.Response.WriteAsync(JsonSerializer.Serialize(body));
    }

    /// <summary>Turns exceptions and bare error statuses (unknown path, wrong method) into the uniform answer.</summary>
    public static void UseErrorAnswers(this WebApplication app)
    {
        app.UseExceptionHandler(handler => handler.Run(context =>
        {
            var failure = context.Features.Get<IExceptionHandlerFeature>()?.Error;
            return failure switch
            {
                ApiException api => WriteAsync(context, api.Status, api.Code, api.Message),
                BadHttpRequestException bad when bad.StatusCode == StatusCodes.Status413PayloadTooLarge =>
                    WriteAsync(context, bad.StatusCode, "too-large", "The request body is too large."),
                BadHttpRequestException bad => WriteAsync(context, bad.StatusCode, "bad-request", "The request could not be read."),
                _ => WriteAsync(context, StatusCodes.Status500InternalServerError, "internal", "The server could not answer this request."),
            };
        }));
        app.UseStatusCodePages(pages => pages.HttpContext.Response.HasStarted
            ? Task.CompletedTask
            : WriteAsync(pages.HttpContext, pages.HttpContext.Response.StatusCode, "not-found",
                pages.HttpContext.Response.StatusCode == StatusCodes.Status405MethodNotAllowed
                    ? "This method is not served at this address."
                    : "Nothing is served at this address."));
    }
}
