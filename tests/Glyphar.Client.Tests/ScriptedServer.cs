using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Glyphar.Client.Tests;

/// <summary>
/// A Kestrel server on 127.0.0.1 whose every answer a test writes: for exchanges the real services never
/// give (a backend that keeps saying "permission-denied", a 500, an "error" member in a 200).
/// </summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private ScriptedServer(WebApplication app)
    {
        this.app = app;
        Address = app.Urls.First();
    }

    /// <summary>The status a script gives for a request that gets no answer at all.</summary>
    public const int SilentStatus = 0;

    /// <summary>The paths asked for, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The bodies of the requests, in the same order.</summary>
    public ConcurrentQueue<string> Bodies { get; } = new();

    public string Address { get; }

    /// <param name="answer">Given the path and how many requests came before this one; gives the status and body.</param>
    public static async Task<ScriptedServer> StartAsync(Func<string, int, (int Status, string Body)> answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        ScriptedServer? server = null;
        app.Run(async context =>
        {
            var path = context.Request.Path.Value ?? "";
            using var reader = new StreamReader(context.Request.Body);
            var received = await reader.ReadToEndAsync();
            var count = server!.Requests.Count;
            server.Bodies.Enqueue(received);
            server.Requests.Enqueue(path);
            var (status, body) = answer(path, count);
            if (status == SilentStatus)
            {
                // Never answers: the request is still out when the game closes.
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

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
