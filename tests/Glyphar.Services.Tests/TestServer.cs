using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Glyphar.Services.Tests;

/// <summary>
/// The real services on Kestrel at 127.0.0.1 on a free port, with a temporary data folder of their own
/// (and a database of their own on PostgreSQL), removed when the test ends.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly PostgresTestDatabase? database;

    private readonly bool ownsData;

    private TestServer(WebApplication app, ServicesOptions options, PostgresTestDatabase? database, bool ownsData)
    {
        this.app = app;
        this.database = database;
        this.ownsData = ownsData;
        Options = options;
        app.Services.GetRequiredService<ILoggerFactory>().AddProvider(Log);
        Address = ServicesApp.Address(app);
        Client = new HttpClient { BaseAddress = new Uri(Address) };
    }

    public string Address { get; }

    public HttpClient Client { get; }

    public ServicesOptions Options { get; }

    /// <summary>The errors this server has logged.</summary>
    public TestLog Log { get; } = new();

    public IServiceProvider Services => app.Services;

    public T Get<T>() where T : notnull => app.Services.GetRequiredService<T>();

    /// <summary>
    /// Starts the services; <paramref name="adjust"/> may change the defaults (limits, clock), and
    /// <paramref name="before"/> may put something in the data folder or database before they start.
    /// </summary>
    public static async Task<TestServer> StartAsync(StoreKind kind, Func<ServicesOptions, ServicesOptions>? adjust = null,
        Func<ServicesOptions, Task>? before = null)
    {
        StoreKinds.SkipUnavailable(kind);
        var folder = Directory.CreateTempSubdirectory("glyphar-services-test-").FullName;
        var database = kind == StoreKind.Postgres ? await PostgresTestDatabase.CreateAsync(StoreKinds.PostgresServer!) : null;
        var options = new ServicesOptions
        {
            Urls = "http://127.0.0.1:0",
            DataFolder = folder,
            Database = database?.ConnectionString ?? "",
            QuietLogs = true,
        };
        options = adjust?.Invoke(options) ?? options;
        if (before != null)
        {
            await before(options);
        }
        var app = await ServicesApp.CreateAsync(options);
        await app.StartAsync();
        return new TestServer(app, options, database, ownsData: true);
    }

    /// <summary>A second instance on the same data folder and database, as behind one school address.</summary>
    public async Task<TestServer> StartAlongsideAsync()
    {
        var app = await ServicesApp.CreateAsync(Options);
        await app.StartAsync();
        return new TestServer(app, Options, null, ownsData: false);
    }

    /// <summary>Posts a JSON text as the game would, and reads the answer whatever its status.</summary>
    public async Task<Answer> PostAsync(string path, string json, string? bearer = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        if (bearer != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        }
        using var response = await Client.SendAsync(request);
        return new Answer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public Task<Answer> PostAsync(string path, JsonNode body, string? bearer = null) => PostAsync(path, body.ToJsonString(), bearer);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        if (!ownsData)
        {
            return;
        }
        if (database != null)
        {
            await database.DisposeAsync();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(Options.DataFolder, recursive: true);
    }
}
