/*
 * Hosts the HTTP endpoints that the tests call: fixed text and bytes, a chosen status, a very late
 * answer and an echo of the request. As a class fixture it is started by xUnit through
 * InitializeAsync before the tests of a class, shared by them, and stopped through DisposeAsync
 * afterwards. BaseUrl is usable only once InitializeAsync has finished.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Glyphar.Engine.Tests.Http;

/// <summary>A real Kestrel server on 127.0.0.1 and a free port, with a few scripted answers.</summary>
public sealed class StubServer : IAsyncLifetime
{
    public static readonly byte[] AudioBytes = [.. Enumerable.Range(0, 256).Select(i => (byte)i)];

    /// <summary>
    /// Null until InitializeAsync has built it, which is why DisposeAsync checks before stopping
    /// it.
    /// </summary>
    private WebApplication? app;

    public string BaseUrl { get; private set; } = "";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        app = builder.Build();
        app.Urls.Add("http://127.0.0.1:0");
        app.MapGet("/text", () => Results.Text("bonjour élève", "text/plain; charset=utf-8"));
        app.MapGet("/latin1", () => Results.Bytes(Encoding.Latin1.GetBytes("dictée"), "text/plain; charset=iso-8859-1"));
        app.MapGet("/audio", () => Results.Bytes(AudioBytes, "audio/mpeg"));
        app.MapGet("/status/{code:int}", (int code) => Results.Text($"{{\"error\":\"status {code}\"}}", "application/json", statusCode: code));
        // The token is cancelled when the client goes away, so an abandoned request ends its delay
        // at once and does not linger for 30 s.
        app.MapGet("/slow", async (CancellationToken aborted) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), aborted);
            return Results.Text("too late");
        });
        app.MapMethods("/echo", ["GET", "POST", "DELETE"], async (HttpRequest request) =>
        {
            // The body is read twice, as raw text and as a form. Buffering allows the rewind
            // below; without both, the form reader would find the stream already at its end.
            request.EnableBuffering();
            var body = await new StreamReader(request.Body, Encoding.UTF8, leaveOpen: true).ReadToEndAsync();
            request.Body.Position = 0;
            // Stays null for any other content type, so the echo tells a request without a form
            // from one with an empty form.
            var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
            return Results.Json(new Echo(
                request.Method,
                request.ContentType,
                body,
                form?.ToDictionary(f => f.Key, f => f.Value.ToString()),
                request.Headers.Authorization.ToString(),
                request.Headers["X-Glyphar-Client"].ToString()));
        });
        await app.StartAsync();
        // The real port replaces the 0 only once the server has started, so the address is read
        // after StartAsync. Single holds because one URL was added.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!;
        BaseUrl = addresses.Addresses.Single();
    }

    public async Task DisposeAsync()
    {
        if (app != null)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    public sealed record Echo(
        string Method,
        string? ContentType,
        string Body,
        Dictionary<string, string>? Form,
        string Authorization,
        string Client);
}
