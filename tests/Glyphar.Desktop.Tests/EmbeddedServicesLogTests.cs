/*
 * Starts the services in the test's process on the settings from EmbeddedServices, sends them
 * three requests and checks that no log entry mentions a requested path. Recorded collects the
 * entries as an extra log provider, which must be added before the requests are sent. The entries
 * are read only after the app has stopped.
 */
using System.Collections.Concurrent;
using Glyphar.Services;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Glyphar.Desktop.Tests;

/// <summary>The services the game starts, on the settings it gives them, write nothing for a request.</summary>
public sealed class EmbeddedServicesLogTests
{
    [Fact]
    public async Task The_embedded_services_log_nothing_for_a_request()
    {
        var data = Directory.CreateTempSubdirectory("glyphar-embedded-").FullName;
        var log = new Recorded();
        try
        {
            var options = ServicesConfiguration.Read(new CommandLine([.. EmbeddedServices.Settings(data, ContentLocator.Find())]));
            await using (var app = await ServicesApp.CreateAsync(options))
            {
                // Joining the app's own logger factory keeps its level filters in force, so only
                // entries that pass them are recorded.
                app.Services.GetRequiredService<ILoggerFactory>().AddProvider(log);
                await app.StartAsync();
                using var client = new HttpClient { BaseAddress = new Uri(ServicesApp.Address(app)) };
                string[] asked = ["/config/prod/config.json", "/nulle-part", "/healthz"];
                foreach (var path in asked)
                {
                    using var answer = await client.GetAsync(path);
                }
                // Stopping waits for every request to end, its logging with it.
                await app.StopAsync();

                // Entries about starting or stopping are allowed; only those containing a
                // requested path fail.
                Assert.DoesNotContain(log.Entries, entry => asked.Any(path => entry.Contains(path)));
            }
        }
        finally
        {
            // Pooled connections can keep database files open after the app is disposed, so they
            // are closed before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    private sealed class Recorded : ILoggerProvider, ILogger
    {
        /// <summary>
        /// Requests may log from several threads at once, hence a concurrent queue.
        /// </summary>
        public ConcurrentQueue<string> Entries { get; } = new();

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Accepts each real level, so that the recorder itself hides nothing.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Entries.Enqueue(formatter(state, exception));

        public void Dispose()
        {
        }
    }
}
