using System.Net;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Services;
using Glyphar.Services.Events;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Glyphar.Bench.Services;

/// <summary>
/// How much disk a stranger's flood of "/sendevent" costs: the biggest event the collector takes, each
/// with a client id of its own, sent from one address without an account, and the growth of the SQLite
/// file (or of PostgreSQL's events table) it leaves, per 10,000 events accepted and per 10,000 sent;
/// once with the limits as shipped, once with the per-address limits lifted (the event's size alone).
/// </summary>
public static class EventFlood
{
    private const int Senders = 8;

    public static async Task RunAsync(int events, string postgres)
    {
        Console.WriteLine($"{events} of the biggest event the collector accepts, {Senders} senders on one address, no account.");
        Console.WriteLine();
        Console.WriteLine("| store | limits | request bytes | accepted | refused | stored per 10,000 accepted | stored per 10,000 sent |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var lifted in new[] { false, true })
        {
            await MeasureAsync("SQLite", "", events, lifted);
            if (postgres.Length > 0)
            {
                await using var database = await BenchDatabase.CreateAsync(postgres);
                await MeasureAsync("PostgreSQL", database.ConnectionString, events, lifted);
            }
        }
    }

    private static async Task MeasureAsync(string name, string database, int events, bool lifted)
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-bench-events-").FullName;
        try
        {
            var options = new ServicesOptions { Urls = "http://127.0.0.1:0", DataFolder = folder, Database = database, QuietLogs = true };
            if (lifted)
            {
                options = options with { EventsPerAddressPerMinute = int.MaxValue, EventBytesPerAddressPerDay = int.MaxValue };
            }
            await using var app = await ServicesApp.CreateAsync(options);
            await app.StartAsync();
            var store = app.Services.GetRequiredService<IStore>();
            var before = await StoredBytesAsync(store, options);
            using var http = new HttpClient { BaseAddress = new Uri(ServicesApp.Address(app)) };
            var next = 0;
            var accepted = 0;
            await Task.WhenAll(Enumerable.Range(0, Senders).Select(async _ =>
            {
                while (Interlocked.Increment(ref next) <= events)
                {
                    var body = WorstEvent();
                    using var answer = await http.PostAsync(Routes.SendEvent, new StringContent(body, Encoding.UTF8, "application/json"));
                    if (answer.StatusCode == HttpStatusCode.OK)
                    {
                        Interlocked.Increment(ref accepted);
                    }
                }
            }));
            var growth = await StoredBytesAsync(store, options) - before;
            var perAccepted = accepted == 0 ? "-" : Megabytes(growth * 10_000.0 / accepted);
            var limits = lifted ? "per-address ones lifted" : "as shipped";
            Console.WriteLine($"| {name} | {limits} | {Encoding.UTF8.GetByteCount(WorstEvent()):N0} | {accepted} | {events - accepted} | {perAccepted} | {Megabytes(growth * 10_000.0 / events)} |");
            await app.StopAsync();
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Parameters as long as allowed, made of "&lt;" (six bytes each to an escaping JSON writer), until
    /// they fill the bytes an event's parameters may take; a client id of its own, as a stranger would.
    /// </summary>
    private static string WorstEvent()
    {
        var parameters = new JsonObject();
        var room = GameEvent.MaxParameterBytes - "{}".Length;
        for (var i = 0; i < GameEvent.MaxParameters; i++)
        {
            var name = $"p{i}";
            // "name":"value", and the comma before every member but the first.
            var framing = name.Length + 5 + (i > 0 ? 1 : 0);
            var length = Math.Min(GameEvent.MaxValueLength, room - framing);
            if (length <= 0)
            {
                break;
            }
            parameters[name] = new string('<', length);
            room -= framing + length;
        }
        return new JsonObject { ["client_id"] = Guid.NewGuid().ToString(), ["event"] = "inondation", ["params"] = parameters }
            .ToJsonString(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static async Task<long> StoredBytesAsync(IStore store, ServicesOptions options)
    {
        await using var connection = await store.OpenAsync();
        if (store.Kind == StoreKind.Postgres)
        {
            return Convert.ToInt64(await connection.ScalarAsync(null, "SELECT pg_total_relation_size('events')"));
        }
        await connection.ExecuteAsync(null, "PRAGMA wal_checkpoint(TRUNCATE)");
        return new FileInfo(options.SqliteFile).Length;
    }

    private static string Megabytes(double bytes) => $"{bytes / 1_000_000:N1} MB";
}
