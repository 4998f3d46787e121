using Glyphar.Game.Tests.GameFlow;
using Glyphar.Services;
using Glyphar.Services.Accounts;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// The real services on Kestrel at 127.0.0.1 with a data folder of their own, behind a gateway (also on
/// Kestrel, on its own free port) that passes every request on unless a test gives a path a fault. The
/// game is pointed at the gateway, so a test can stop, slow or break any one step of the start-up.
/// </summary>
internal sealed class LoopbackServices : IAsyncDisposable
{
    private readonly WebApplication services;
    private readonly WebApplication gateway;
    private readonly HttpClient forward;
    private readonly CancellationTokenSource ending = new();
    private readonly Dictionary<string, ServerFault> faults = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private bool stopped;

    private LoopbackServices(WebApplication services, WebApplication gateway, string folder)
    {
        this.services = services;
        this.gateway = gateway;
        DataFolder = folder;
        forward = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(ServicesApp.Address(services)) };
        Address = ServicesApp.Address(gateway);
    }

    /// <summary>The gateway's address, which the game talks to.</summary>
    public string Address { get; }

    public string DataFolder { get; }

    /// <summary>Every path asked for through the gateway, in order.</summary>
    public List<string> Requests { get; } = [];

    public static async Task<LoopbackServices> StartAsync(Func<ServicesOptions, ServicesOptions>? adjust = null)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-signin-services-").FullName;
        var options = new ServicesOptions
        {
            Urls = "http://127.0.0.1:0",
            DataFolder = folder,
            QuietLogs = true,
            Publisher = new PublisherContentOptions { ContentFolder = Path.Combine(RepositoryPaths.Root, "content") },
        };
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var gateway = builder.Build();
        LoopbackServices? self = null;
        gateway.Run(context => self!.PassAsync(context));
        await gateway.StartAsync();

        // The game reaches the services through the gateway, as players through a school's proxy: the
        // gateway's is the public address that the configuration and the links name.
        var adjusted = adjust?.Invoke(options) ?? options;
        var services = await ServicesApp.CreateAsync(adjusted with
        {
            Publisher = adjusted.Publisher with { PublicAddress = ServicesApp.Address(gateway) },
        });
        await services.StartAsync();
        self = new LoopbackServices(services, gateway, folder);
        return self;
    }

    /// <summary>Gives the requests whose path starts with <paramref name="pathPrefix"/> a fault (None lifts it).</summary>
    public void Fail(string pathPrefix, ServerFault fault)
    {
        lock (gate)
        {
            faults[pathPrefix] = fault;
        }
    }

    /// <summary>From now on every request finds the server gone; <see cref="Restart"/> brings it back.</summary>
    public void Stop()
    {
        lock (gate)
        {
            stopped = true;
        }
    }

    public void Restart()
    {
        lock (gate)
        {
            stopped = false;
        }
    }

    /// <summary>The class paths' stand-in, answering before the services do.</summary>
    public ClassStandIn? Classes { get; set; }

    public async Task<string> CreateUserAsync(string email, string password) =>
        await services.Services.GetRequiredService<AccountService>().CreateUserAsync(email, password, "");

    private async Task PassAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        ServerFault fault;
        lock (gate)
        {
            Requests.Add(path);
            fault = stopped ? ServerFault.Dropped : faults.Where(f => path.StartsWith(f.Key, StringComparison.Ordinal)).Select(f => f.Value).FirstOrDefault();
        }
        switch (fault)
        {
            case ServerFault.ServerError:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return;
            case ServerFault.Silent:
                await Task.Delay(Timeout.Infinite, CancellationTokenSource.CreateLinkedTokenSource(ending.Token, context.RequestAborted).Token)
                    .ContinueWith(_ => { }, TaskScheduler.Default);
                return;
            case ServerFault.Dropped:
                context.Abort();
                return;
        }
        byte[]? sent = null;
        if (context.Request.ContentLength > 0 || context.Request.Headers.ContainsKey("Transfer-Encoding"))
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body);
            sent = body.ToArray();
        }
        if (Classes?.Answer(path, sent == null ? "" : System.Text.Encoding.UTF8.GetString(sent)) is { } reply)
        {
            if (reply.PassOnAs is not { } instead)
            {
                context.Response.StatusCode = reply.Status;
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(reply.Body);
                return;
            }
            path = instead.Path;
            sent = System.Text.Encoding.UTF8.GetBytes(instead.Body);
        }
        using var request = new HttpRequestMessage(new HttpMethod(context.Request.Method), path + context.Request.QueryString);
        if (sent != null)
        {
            request.Content = new ByteArrayContent(sent);
            if (context.Request.ContentType is { } type)
            {
                request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
            }
        }
        // The services write addresses into what they answer from the host they were asked at: the gateway's.
        request.Headers.Host = context.Request.Host.Value;
        foreach (var header in context.Request.Headers)
        {
            if (header.Key is not ("Host" or "Content-Type" or "Content-Length"))
            {
                request.Headers.TryAddWithoutValidation(header.Key, header.Value.ToArray());
            }
        }
        using var answer = await forward.SendAsync(request);
        context.Response.StatusCode = (int)answer.StatusCode;
        if (answer.Content.Headers.ContentType is { } answerType)
        {
            context.Response.ContentType = answerType.ToString();
        }
        await context.Response.Body.WriteAsync(await answer.Content.ReadAsByteArrayAsync());
    }

    public async ValueTask DisposeAsync()
    {
        ending.Cancel();
        forward.Dispose();
        await gateway.StopAsync();
        await gateway.DisposeAsync();
        await services.StopAsync();
        await services.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file the server still held; the temporary folder is cleaned by the system.
        }
    }
}
