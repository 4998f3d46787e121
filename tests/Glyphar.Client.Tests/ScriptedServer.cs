using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Glyphar.Client.Tests;

/// <summary>
/// A Kestrel server on 127.0.0.1 whose every answer a test writes: for exchanges the real services never
/// give (a backend that keeps saying "permission-denied", a 500, an "error" member in a 200, silence).
/// The backend calls and token requests are POSTs; downloads, the configuration and the game's
/// connectivity probes are GETs, kept apart so that a test counts only what it looks at.
/// </summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    /// <summary>The status a script gives for a request that gets no answer at all.</summary>
    public const int SilentStatus = 0;

    private readonly WebApplication app;
    private readonly ConcurrentQueue<(string Method, string Path, string Body)> received = new();

    private ScriptedServer(WebApplication app)
    {
        this.app = app;
        Address = app.Urls.First();
    }

    public string Address { get; }

    /// <summary>The paths POSTed to, in order of arrival.</summary>
    public List<string> Requests => [.. received.Where(r => r.Method == "POST").Select(r => r.Path)];

    /// <summary>The bodies of those POSTs, in the same order.</summary>
    public List<string> Bodies => [.. received.Where(r => r.Method == "POST").Select(r => r.Body)];

    /// <summary>The paths asked for with GET, in order of arrival.</summary>
    public List<string> Gets => [.. received.Where(r => r.Method == "GET").Select(r => r.Path)];

    /// <param name="answer">Given the path and how many requests with that method and path came before; gives the status and body.</param>
    public static async Task<ScriptedServer> StartAsync(Func<string, int, (int Status, string Body)> answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        ScriptedServer? server = null;
        var gate = new object();
        app.Run(async context =>
        {
            var method = context.Request.Method;
            var path = context.Request.Path.Value ?? "";
            using var reader = new StreamReader(context.Request.Body);
            var text = await reader.ReadToEndAsync();
            int before;
            lock (gate)
            {
                before = server!.received.Count(r => r.Method == method && r.Path == path);
                server.received.Enqueue((method, path, text));
            }
            var (status, body) = answer(path, before);
            if (status == SilentStatus)
            {
                // Never answers: the request is still out when the game gives up or closes.
                await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { });
                return;
            }
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(body);
        });
        await app.StartAsync();
        server = new ScriptedServer(app);
        return server;
    }

    /// <summary>Stops at once, cutting the exchanges still open: a server that goes away in the middle of an answer.</summary>
    public Task StopNowAsync() => app.StopAsync(new CancellationToken(canceled: true));

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
