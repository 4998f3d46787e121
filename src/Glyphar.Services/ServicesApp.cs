using Glyphar.Services.Accounts;
using Glyphar.Services.Catalogue;
using Glyphar.Services.Classes;
using Glyphar.Services.Configuration;
using Glyphar.Services.ContentStore;
using Glyphar.Services.Documents;
using Glyphar.Services.Errors;
using Glyphar.Services.Events;
using Glyphar.Services.Http;
using Glyphar.Services.Lists;
using Glyphar.Services.Pages;
using Glyphar.Services.Storage;
using Glyphar.Services.Teaching;
using Glyphar.Services.Voices;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Glyphar.Services;

/// <summary>
/// Puts the services together: the store and its schema, the limits, and every group of endpoints.
/// The standalone server, the game's embedded server and the tests all start it through here.
/// </summary>
public static class ServicesApp
{
    /// <summary>Every schema step of every area, applied in version order.</summary>
    public static IEnumerable<Migration> Migrations => [.. CoreMigrations.All, .. PublisherContentServices.Migrations, .. ClassMigrations.All];

    public static async Task<WebApplication> CreateAsync(ServicesOptions options)
    {
        var store = await OpenStoreAsync(options);

        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
        });
        builder.Logging.AddCompactConsole();
        if (options.QuietLogs)
        {
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        }
        // A start that fails (a seeded list that cannot be written, a port taken) reaches the caller as
        // its exception, and the standalone server tells it in one line: the host's own report of it, a
        // stack trace or three, would only bury that line. Once started, the host's failures are logged.
        var started = false;
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", level => level >= LogLevel.Warning && (started || level < LogLevel.Error));
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Clock);
        // Made by a factory so that the container disposes it (and its connection pool) with the app.
        builder.Services.AddSingleton<IStore>(_ => store);
        builder.Services.AddSingleton<HousekeepingService>();
        builder.Services.AddHostedService(services => services.GetRequiredService<HousekeepingService>());
        builder.Services.AddRequestLimits(options);
        builder.Services.AddAccountPages(options);
        builder.Services.AddAccounts();
        builder.Services.AddDocuments();
        builder.Services.AddEvents();
        builder.Services.AddClasses(options);
        builder.Services.AddTeacherPages();
        builder.Services.AddPublisherContent(options);
        builder.Services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");

        var app = builder.Build();
        app.Lifetime.ApplicationStarted.Register(() => started = true);
        app.UseRequestLog();
        // First, so that everything after sees the pupil's address rather than the proxy's.
        app.UseTrustedProxies(options.TrustedProxies);
        app.UseErrorAnswers();
        app.UseRateLimiter();
        // After the error answers, so that a refused token is answered in their shape.
        app.UseAuthentication();
        app.UseAuthorization();
        app.MapAccountEndpoints();
        app.MapDocumentEndpoints();
        app.MapEventEndpoints();
        app.MapClassEndpoints();
        app.MapListEndpoints();
        app.MapVoiceEndpoints();
        app.MapCatalogueEndpoints();
        app.MapConfigurationEndpoints();
        app.MapContentStoreEndpoints();
        app.MapAccountPages();
        app.MapTeacherPages();
        app.MapHealthChecks(Routes.Health, HealthAnswer.Options).WithMetadata(new HttpMethodMetadata([HttpMethods.Get]));
        return app;
    }

    /// <summary>Opens the configured database and brings its schema up to date.</summary>
    public static async Task<IStore> OpenStoreAsync(ServicesOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(options.DataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        IStore store = string.IsNullOrWhiteSpace(options.Database)
            ? new SqliteStore(options.SqliteFile)
            : new PostgresStore(options.Database);
        await MigrationRunner.RunAsync(store, Migrations);
        return store;
    }

    /// <summary>The first address the started server listens on, with the real port when 0 was asked.</summary>
    public static string Address(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
}
