using Glyphar.Services;
using Glyphar.Services.Accounts;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Glyphar.Client.Tests;

/// <summary>The real services on Kestrel at 127.0.0.1 on a free port, on SQLite in a temporary folder of their own.</summary>
public sealed class LoopbackServices : IAsyncDisposable
{
    public const string Password = "secret-horse-42";

    private readonly WebApplication app;
    private readonly string folder;

    private LoopbackServices(WebApplication app, string folder)
    {
        this.app = app;
        this.folder = folder;
        Address = ServicesApp.Address(app);
    }

    public string Address { get; }

    /// <summary>Starts the services; <paramref name="adjust"/> may change their defaults (limits).</summary>
    public static async Task<LoopbackServices> StartAsync(Func<ServicesOptions, ServicesOptions>? adjust = null)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-client-services-").FullName;
        var options = new ServicesOptions { Urls = "http://127.0.0.1:0", DataFolder = folder, QuietLogs = true };
        var app = await ServicesApp.CreateAsync(adjust?.Invoke(options) ?? options);
        await app.StartAsync();
        return new LoopbackServices(app, folder);
    }

    public T Get<T>() where T : notnull => app.Services.GetRequiredService<T>();

    /// <summary>Makes an account with <see cref="Password"/>; its uid.</summary>
    public Task<string> CreateUserAsync(string email) => Get<AccountService>().CreateUserAsync(email, Password);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
