using System.Text.Json;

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
        return context.Response.WriteAsync(JsonSerializer.Serialize(ErrorAnswer.Of(code, message), JsonSerializerOptions.Web));
    }

    /// <summary>
    /// Turns failures and bare error statuses (unknown path, wrong method) into the uniform answer.
    /// Failures the caller caused are answered quietly; anything else is a fault of ours, logged by the
    /// exception handler and answered with a 500 that says nothing of the inside.
    /// </summary>
    public static void UseErrorAnswers(this WebApplication app)
    {
        app.UseExceptionHandler(handler => handler.Run(context =>
            WriteAsync(context, StatusCodes.Status500InternalServerError, "internal", "The server could not answer this request.")));
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (ApiException failure) when (!context.Response.HasStarted)
            {
                await WriteAsync(context, failure.Status, failure.Code, failure.Message);
            }
            catch (BadHttpRequestException failure) when (!context.Response.HasStarted)
            {
                await (failure.StatusCode == StatusCodes.Status413PayloadTooLarge
                    ? WriteAsync(context, failure.StatusCode, "too-large", "The request body is too large.")
                    : WriteAsync(context, failure.StatusCode, "bad-request", "The request could not be read."));
            }
            catch (Exception) when (context.RequestAborted.IsCancellationRequested)
            {
                // The caller went away mid-request: nobody is left to answer, and nothing of ours failed.
            }
        });
        app.UseStatusCodePages(pages => pages.HttpContext.Response.HasStarted
            ? Task.CompletedTask
            : WriteAsync(pages.HttpContext, pages.HttpContext.Response.StatusCode, "not-found",
                pages.HttpContext.Response.StatusCode == StatusCodes.Status405MethodNotAllowed
                    ? "This method is not served at this address."
                    : "Nothing is served at this address."));
    }
}
