/*
 * Checks that answered writes outlast a killed server process. An account is created first; then
 * each round starts a server on the same data, checks what earlier rounds recorded, and lets
 * several writers run until one of them reaches a random number of answers and kills the process.
 * The `acknowledged` dictionary carries the expected values from round to round, and a last start
 * checks the final kill. Only answered writes are recorded, so one cut off by the kill may be
 * stored or not.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Glyphar.Services.Admin;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>
/// The server process is killed while several players write, over and over. After every restart each
/// write that was answered must be there, and every document must still read as JSON.
/// </summary>
public sealed class KillTests
{
    private const int Rounds = 30;
    private const int Writers = 4;

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Every_acknowledged_write_survives_the_server_being_killed_mid_write(StoreKind kind)
    {
        // Comes before the folder and the database are made, so a skipped case leaves nothing to
        // clean up.
        StoreKinds.SkipUnavailable(kind);
        var folder = Directory.CreateTempSubdirectory("glyphar-kill-test-").FullName;
        var database = kind == StoreKind.Postgres ? await PostgresTestDatabase.CreateAsync(StoreKinds.PostgresServer!) : null;
        var connection = database?.ConnectionString ?? "";
        try
        {
            // The account is made before any server runs. The command takes the password from its
            // input reader, and `--database` is passed only when there is a connection string.
            var created = await AdminCommand.RunAsync(
                ["create-user", "--email", "lea@example.org", "--data", folder, .. (connection.Length > 0 ? new[] { "--database", connection } : [])],
                new StringReader(Session.Password + "\n"), TextWriter.Null, TextWriter.Null);
            Assert.Equal(0, created);

            // The fixed seed gives the same kill points on each run, though the timing of the
            // writers still varies.
            var random = new Random(20261224);
            var acknowledged = new ConcurrentDictionary<(string Document, string Key), long>();
            string? idToken = null;
            // Never reset between rounds, so no key is used twice and a later write cannot hide
            // the loss of an earlier one.
            long sequence = 0;
            for (var round = 0; round < Rounds; round++)
            {
                using var server = await ServerProcess.StartAsync(folder, connection);
                using var client = new HttpClient { BaseAddress = new Uri(server.Address) };
                // Only the first round logs in. The later ones use the same token, which must
                // therefore stay valid across restarts.
                idToken ??= await LogInAsync(client);
                var uid = Uid(idToken);
                await CheckEverythingAcknowledgedIsThereAsync(client, idToken, uid, acknowledged);

                // The upper bound is exclusive, so the kill comes after 1 to 39 answers.
                var killAfter = random.Next(1, 40);
                var acks = 0;
                var killed = new TaskCompletionSource();
                var writers = Enumerable.Range(0, Writers).Select(writer => Task.Run(async () =>
                {
                    while (!killed.Task.IsCompleted)
                    {
                        var n = Interlocked.Increment(ref sequence);
                        // Writers 0 and 2 compete for `shared`, while 1 and 3 each have a document
                        // of their own.
                        var document = writer % 2 == 0 ? "shared" : $"own{writer}";
                        var key = $"w{writer}_{n}";
                        try
                        {
                            var answer = await WriteAsync(client, idToken, uid, document, key, n);
                            if (!answer.IsSuccessStatusCode)
                            {
                                return;
                            }
                        }
                        catch (HttpRequestException)
                        {
                            // The connection broke, so it is unknown whether this write was
                            // stored. It is not recorded and the writer stops.
                            return;
                        }
                        // Recorded before the count goes up, so the answer that sets off the kill
                        // is itself among the writes checked later.
                        acknowledged[(document, key)] = n;
                        // The atomic increment gives each number to one writer only, so just one
                        // of them kills the server.
                        if (Interlocked.Increment(ref acks) == killAfter)
                        {
                            server.Kill();
                            killed.TrySetResult();
                        }
                    }
                })).ToArray();
                await Task.WhenAll(writers);
                Assert.True(killed.Task.IsCompleted, $"Round {round}: the writers stopped before the server was killed.");
            }

            // The check in the loop runs at the start of a round, so the writes of the last round
            // still need a restart of their own.
            using var last = await ServerProcess.StartAsync(folder, connection);
            using var lastClient = new HttpClient { BaseAddress = new Uri(last.Address) };
            await CheckEverythingAcknowledgedIsThereAsync(lastClient, idToken!, Uid(idToken!), acknowledged);
            // Each round records at least one write before its kill, so fewer entries than rounds
            // would mean that little was tested.
            Assert.True(acknowledged.Count >= Rounds);
        }
        finally
        {
            if (database != null)
            {
                await database.DisposeAsync();
            }
            // Pooled SQLite connections can keep the database file open, which on some systems
            // stops the folder from being deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<string> LogInAsync(HttpClient client)
    {
        var answer = await PostAsync(client, "/login", new JsonObject { ["email"] = "lea@example.org", ["password"] = Session.Password });
        return (string)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["idToken"]!;
    }

    /// <summary>
    /// The token has parts separated by dots. The second is base64url-encoded JSON, whose `sub`
    /// member is the player's uid.
    /// </summary>
    private static string Uid(string idToken) =>
        (string)JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(Pad(idToken.Split('.')[1]))))!["sub"]!;

    /// <summary>
    /// Turns base64url into the form `Convert` accepts. A text of 10 characters gets two equals
    /// signs; one of 12 gets none, thanks to the outer remainder.
    /// </summary>
    private static string Pad(string base64Url)
    {
        var text = base64Url.Replace('-', '+').Replace('_', '/');
        return text.PadRight(text.Length + (4 - text.Length % 4) % 4, '=');
    }

    /// <summary>
    /// The number under `key` is what gets checked. The 2000 letters go under a name made from the
    /// key's first two characters, such as lastw3, so each writer overwrites its own filler and the
    /// document does not grow by that much per write. This relies on writer numbers having one
    /// digit.
    /// </summary>
    private static Task<HttpResponseMessage> WriteAsync(HttpClient client, string idToken, string uid, string document, string key, long value) =>
        PostAsync(client, "/fswrite", new JsonObject
        {
            ["document"] = Session.Location(uid, document),
            ["idToken"] = idToken,
            ["options"] = new JsonObject { ["merge"] = true },
            // Some bulk, so that a kill can land in the middle of writing a page.
            ["data"] = new JsonObject { [key] = value, ["last" + key[..2]] = new string((char)('a' + value % 26), 2000) },
        });

    /// <summary>
    /// Groups the entries so that each document is read once, however many writes it holds. On the
    /// first round there are none and nothing is sent.
    /// </summary>
    private static async Task CheckEverythingAcknowledgedIsThereAsync(HttpClient client, string idToken, string uid,
        ConcurrentDictionary<(string Document, string Key), long> acknowledged)
    {
        foreach (var group in acknowledged.GroupBy(entry => entry.Key.Document))
        {
            using var answer = await PostAsync(client, "/fsread", new JsonObject { ["document"] = Session.Location(uid, group.Key), ["idToken"] = idToken });
            Assert.True(answer.IsSuccessStatusCode);
            var data = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["data"]!.AsObject();
            foreach (var entry in group)
            {
                Assert.True(data.ContainsKey(entry.Key.Key), $"The acknowledged write {entry.Key} is missing.");
                Assert.Equal(entry.Value, (long)data[entry.Key.Key]!);
            }
        }
    }

    private static Task<HttpResponseMessage> PostAsync(HttpClient client, string path, JsonObject body) =>
        client.PostAsync(path, new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"));
}
