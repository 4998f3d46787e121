/*
 * Puts a small HTTP proxy in front of the real services, so that a test can answer chosen paths
 * itself. StartAsync starts the gateway first, because the services are given its address as their
 * public one, then the services, and last creates the object that the gateway's handler calls.
 * PassAsync offers each request to Classes, then either writes the reply, forwards a replaced path
 * and body, or forwards the request with its own.
 */
using Glyphar.Game.Tests.Backend;
using Glyphar.Services;
using Glyphar.Services.Accounts;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The real services on a loopback port behind a gateway that answers the class paths as
/// <see cref="ClassStandIn"/> does and passes everything else on; the game is started on the gateway's address.
/// </summary>
internal sealed class ClassGateway : IAsyncDisposable
{
    private readonly WebApplication services;
    private readonly WebApplication gateway;
    private readonly HttpClient forward;

    private ClassGateway(WebApplication services, WebApplication gateway, string folder)
    {
        this.services = services;
        this.gateway = gateway;
        DataFolder = folder;
        forward = new HttpClient { BaseAddress = new Uri(ServicesApp.Address(services)) };
        Address = ServicesApp.Address(gateway);
    }

    public string Address { get; }

    public string DataFolder { get; }

    /// <summary>
    /// Read anew for each request, so a test may set or change it while the gateway runs. While it
    /// is null, everything is passed on.
    /// </summary>
    public ClassStandIn? Classes { get; set; }

    public static async Task<ClassGateway> StartAsync(string contentFolder)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-class-services-").FullName;
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system choose a free port, so the real address can be read only after
        // the gateway has started.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var gateway = builder.Build();
        // The handler is registered before the object can exist, so it captures this variable,
        // which is filled at the end. Requests may come only once StartAsync has returned.
        ClassGateway? self = null;
        gateway.Run(context => self!.PassAsync(context));
        await gateway.StartAsync();
        var services = await ServicesApp.CreateAsync(new ServicesOptions
        {
            Urls = "http://127.0.0.1:0",
            DataFolder = folder,
            QuietLogs = true,
            Publisher = new PublisherContentOptions { ContentFolder = contentFolder, PublicAddress = ServicesApp.Address(gateway) },
        });
        await services.StartAsync();
        self = new ClassGateway(services, gateway, folder);
        return self;
    }

    public async Task CreateUserAsync(string email, string password) =>
        await services.Services.GetRequiredService<AccountService>().CreateUserAsync(email, password, "");

    private async Task PassAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "/";
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        // The body is read from the stream once and kept, since both Classes and the forwarded
        // request need it.
        var sent = body.ToArray();
        if (Classes?.Answer(path, System.Text.Encoding.UTF8.GetString(sent)) is { } reply)
        {
            if (reply.PassOnAs is not { } instead)
            {
                context.Response.StatusCode = reply.Status;
                context.Response.ContentType = "application/json";
                await context.Response.WriteAsync(reply.Body);
                return;
            }
            (path, sent) = (instead.Path, System.Text.Encoding.UTF8.GetBytes(instead.Body));
        }
        using var request = new HttpRequestMessage(new HttpMethod(context.Request.Method), path + context.Request.QueryString);
        if (sent.Length > 0)
        {
            request.Content = new ByteArrayContent(sent);
            if (context.Request.ContentType is { } type)
            {
                request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
            }
        }
        // The services write addresses into what they answer from the host they were asked at: the gateway's.
        request.Headers.Host = context.Request.Host.Value;
        using var answer = await forward.SendAsync(request);
        // The status, the content type and the body are what goes back to the game. A test that
        // relies on another response header needs it copied here too.
        context.Response.StatusCode = (int)answer.StatusCode;
        if (answer.Content.Headers.ContentType is { } answerType)
        {
            context.Response.ContentType = answerType.ToString();
        }
        await context.Response.Body.WriteAsync(await answer.Content.ReadAsByteArrayAsync());
    }

    public async ValueTask DisposeAsync()
    {
        forward.Dispose();
        await gateway.StopAsync();
        await gateway.DisposeAsync();
        await services.StopAsync();
        await services.DisposeAsync();
        // Pooled connections keep the database file open after they are closed, which can block
        // the deletion on some systems. This empties the pools of the whole process, not just
        // those of this instance.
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
