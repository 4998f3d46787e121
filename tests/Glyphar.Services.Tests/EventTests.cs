/*
 * Posts game events to /sendevent and then looks in the events table, for each kind of store, to
 * see what was kept. Accepted events must keep their time, client, name and parameters. Refused
 * ones must leave the table empty, whether one field is bad or the parameters are too big
 * together. The retention test moves a manual clock and runs housekeeping directly. Send and
 * StoredAsync do the shared work of posting a minimal event and reading the rows back.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Events;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed class EventTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task An_event_is_kept_with_its_time_client_name_and_parameters(StoreKind kind)
    {
        // A clock that moves only when told to, so the stored time can be compared to the exact
        // millisecond.
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock });

        var answer = await server.PostAsync("/sendevent", new JsonObject
        {
            ["client_id"] = "5b0c7d2e-1111-4a4a-9999-000000000001",
            ["event"] = "bonne_reponse",
            ["params"] = new JsonObject { ["mot"] = "château", ["lang"] = "fr" },
        });

        Assert.Equal(200, answer.Status);
        // Assert.Single also fails on a second row, so an event stored twice would be caught.
        var stored = Assert.Single(await StoredAsync(server));
        Assert.Equal(clock.GetUtcNow().ToUnixTimeMilliseconds(), stored.At);
        Assert.Equal("5b0c7d2e-1111-4a4a-9999-000000000001", stored.Client);
        Assert.Equal("bonne_reponse", stored.Name);
        Assert.Equal("château", (string)JsonNode.Parse(stored.Params)!["mot"]!);
        Assert.Equal("fr", (string)JsonNode.Parse(stored.Params)!["lang"]!);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Parameters_are_kept_as_written_without_escapes(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        var answer = await server.PostAsync("/sendevent", new JsonObject
        {
            ["client_id"] = "c",
            ["event"] = "mot_affiche",
            ["params"] = new JsonObject { ["mot"] = "<b>Château</b> & l'été + \"œuf\"" },
        });

        Assert.Equal(200, answer.Status);
        Assert.Equal("{\"mot\":\"<b>Château</b> & l'été + \\\"œuf\\\"\"}", Assert.Single(await StoredAsync(server)).Params);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Parameters_over_their_byte_allowance_are_refused_whole(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var parameters = new JsonObject();
        for (var i = 0; i < 3; i++)
        {
            // Each within the length allowed, together over the bytes allowed: "é" takes two.
            parameters[$"p{i}"] = new string('é', GameEvent.MaxValueLength);
        }

        var answer = await server.PostAsync("/sendevent", new JsonObject { ["client_id"] = "c", ["event"] = "e", ["params"] = parameters });

        // A 413 and not the 400 of a single overlong value, which shows that the sum was checked
        // and not just each part.
        answer.AssertFailure(413, "too-large");
        Assert.Empty(await StoredAsync(server));
    }

    /// <summary>
    /// The rows go from missing and mistyped members to nested parameters. Three are computed as
    /// one more than a GameEvent limit, so they stay just over it if the constant changes. The last
    /// lacks its closing brace and is not JSON at all.
    /// </summary>
    public static IEnumerable<object[]> BadEvents => StoreKinds.Cross(
    [
        ["{\"event\":\"jeu_lance\",\"params\":{}}"],
        ["{\"client_id\":\"c\",\"params\":{}}"],
        ["{\"client_id\":\"c\",\"event\":\"\"}"],
        ["{\"client_id\":\"c\",\"event\":42}"],
        ["{\"client_id\":\"c\",\"event\":\"e\",\"params\":[\"a\"]}"],
        ["{\"client_id\":\"c\",\"event\":\"e\",\"params\":{\"n\":{\"deep\":1}}}"],
        [$"{{\"client_id\":\"c\",\"event\":\"e\",\"params\":{{\"text\":\"{new string('x', GameEvent.MaxValueLength + 1)}\"}}}}"],
        [$"{{\"client_id\":\"{new string('c', GameEvent.MaxClientIdLength + 1)}\",\"event\":\"e\"}}"],
        [$"{{\"client_id\":\"c\",\"event\":\"e\",\"params\":{{{string.Join(',', Enumerable.Range(0, GameEvent.MaxParameters + 1).Select(i => $"\"p{i}\":\"v\""))}}}}}"],
        ["{\"client_id\":\"c\",\"event\":\"e\""],
    ]);

    [SkippableTheory]
    [MemberData(nameof(BadEvents))]
    public async Task A_malformed_or_oversized_event_is_refused_and_nothing_is_kept(StoreKind kind, string body)
    {
        await using var server = await TestServer.StartAsync(kind);

        var answer = await server.PostAsync("/sendevent", body);

        Assert.Equal(400, answer.Status);
        Assert.False((bool)answer.Json["success"]!);
        Assert.Empty(await StoredAsync(server));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Events_older_than_the_retention_period_are_purged(StoreKind kind)
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(kind, o => o with { Clock = clock, EventRetention = TimeSpan.FromDays(30) });
        await Send(server, "ancien");
        clock.Advance(TimeSpan.FromDays(20));
        await Send(server, "recent");
        // Now "ancien" is 20 + 11 = 31 days old and "recent" is 11, on either side of the 30 days
        // kept.
        clock.Advance(TimeSpan.FromDays(11));

        // One housekeeping pass, awaited here, so the purge is complete before the table is read.
        await server.Get<HousekeepingService>().RunOnceAsync(CancellationToken.None);

        Assert.Equal(["recent"], (await StoredAsync(server)).Select(e => e.Name));
    }

    /// <summary>
    /// Sends no params, which are optional. The status is checked so that a failed setup shows here
    /// and not as a puzzling count later.
    /// </summary>
    private static async Task Send(TestServer server, string name) =>
        Assert.Equal(200, (await server.PostAsync("/sendevent", new JsonObject { ["client_id"] = "c", ["event"] = name })).Status);

    /// <summary>
    /// Reads the stored events oldest first, with params as the text in the column, so that callers
    /// can check its exact spelling.
    /// </summary>
    private static async Task<List<(long At, string Client, string Name, string Params)>> StoredAsync(TestServer server)
    {
        await using var connection = await server.Get<IStore>().OpenAsync();
        await using var command = connection.Command("SELECT received_at, client_id, name, params FROM events ORDER BY received_at");
        await using var rows = await command.ExecuteReaderAsync();
        var events = new List<(long, string, string, string)>();
        while (await rows.ReadAsync())
        {
            // Convert accepts whichever integer type the database driver returns for the time.
            events.Add((Convert.ToInt64(rows.GetValue(0)), rows.GetString(1), rows.GetString(2), rows.GetString(3)));
        }
        return events;
    }
}
