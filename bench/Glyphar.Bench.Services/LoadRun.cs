/*
 * Runs one loop per client over a shared HttpClient, each alternating a write and a read of its
 * own document until the time is up. A loop records into two lists of its own, so they need no
 * lock; the failure count is shared and goes through Interlocked. Once the loops have ended, the
 * lists are merged, sorted and reduced to Figures.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Glyphar.Bench.Services;

/// <summary>
/// Many players at once, each reading and writing its own 10 KB document in turn, spread over the given
/// instances: either as fast as answers come (the most the server can take), or each player at a set
/// pace. A paced request's time counts from when it was due, so a server falling behind shows in the
/// latencies instead of slowing the players down. Counts only answers with status 200.
/// </summary>
public static class LoadRun
{
    /// <summary>
    /// Requests holds successes only, the percentiles are in milliseconds, and Seconds is the
    /// planned measuring time without the warm-up.
    /// </summary>
    public sealed record Figures(long Requests, long Failures, double Seconds, double P50, double P99, double ReadP99, double WriteP99)
    {
        public double PerSecond => Requests / Seconds;
    }

    public static async Task<Figures> RunAsync(IReadOnlyList<string> addresses, IReadOnlyList<(string IdToken, string Uid)> players, int clients,
        double? perClientPerSecond, TimeSpan warmUp, TimeSpan measure)
    {
        // As many connections as clients, so no request waits inside the handler for a free one
        // and adds that wait to its latency.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        var payload = new string('é', 10 * 1024 / 2); // 10 KB in UTF-8
        var stopAt = DateTime.UtcNow + warmUp + measure;
        var measureFrom = DateTime.UtcNow + warmUp;
        var latencies = new List<double>[clients];
        var writeLatencies = new List<double>[clients];
        var failures = 0L;

        var tasks = Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var mine = latencies[client] = new List<double>(4096);
            var mineWritten = writeLatencies[client] = new List<double>(4096);
            // Clients wrap around both lists: with 2 addresses and 8 players, client 9 uses
            // address 1 and player 1. The client number in the document's path keeps players'
            // sharers apart.
            var address = addresses[client % addresses.Count];
            var (idToken, uid) = players[client % players.Count];
            var location = new JsonObject { ["0"] = "game_data", ["1"] = uid, ["2"] = "games", ["3"] = $"bench{client}" };
            // A JsonNode can have only one parent, so the location is cloned for each body. Both
            // bodies are serialised once here, outside the timed requests.
            var write = new JsonObject
            {
                ["document"] = location.DeepClone(), ["idToken"] = idToken, ["options"] = new JsonObject { ["merge"] = true },
                ["data"] = new JsonObject { ["Glyphar2_SaveGame"] = payload },
            }.ToJsonString();
            var read = new JsonObject { ["document"] = location.DeepClone(), ["idToken"] = idToken }.ToJsonString();
            // The write goes first, so the first read has a document to find.
            var writing = true;
            var interval = perClientPerSecond is { } rate ? TimeSpan.FromSeconds(1 / rate) : TimeSpan.Zero;
            // Players start spread over one interval, not all in the same millisecond.
            var due = Stopwatch.GetTimestamp() + (long)(interval.TotalSeconds * Stopwatch.Frequency * client / clients);
            while (DateTime.UtcNow < stopAt)
            {
                var started = Stopwatch.GetTimestamp();
                if (perClientPerSecond != null)
                {
                    // Negative when the client is behind schedule; the request then goes out at
                    // once.
                    var ahead = Stopwatch.GetElapsedTime(started, due);
                    if (ahead > TimeSpan.Zero)
                    {
                        await Task.Delay(ahead);
                    }
                    // A request due at 100 ms, sent at 130 and answered at 150 counts as 50 ms,
                    // not 20.
                    started = due;
                    // Steps from the due time, not from now, so a late client catches up and the
                    // average rate holds.
                    due += (long)(interval.TotalSeconds * Stopwatch.Frequency);
                }
                using var content = new StringContent(writing ? write : read, Encoding.UTF8);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                var ok = false;
                try
                {
                    using var answer = await http.PostAsync(address + (writing ? "/fswrite" : "/fsread"), content);
                    await answer.Content.ReadAsByteArrayAsync();
                    // True for any status from 200 to 299; other answers and connection errors
                    // count as failures.
                    ok = answer.IsSuccessStatusCode;
                }
                catch (HttpRequestException)
                {
                }
                var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                // The moment of the answer decides, so a request begun in the warm-up counts if it
                // ends after it.
                if (DateTime.UtcNow >= measureFrom)
                {
                    if (ok)
                    {
                        (writing ? mineWritten : mine).Add(elapsed);
                    }
                    else
                    {
                        Interlocked.Increment(ref failures);
                    }
                }
                writing = !writing;
            }
        })).ToArray();
        await Task.WhenAll(tasks);

        var reads = latencies.SelectMany(l => l).Order().ToArray();
        var writes = writeLatencies.SelectMany(l => l).Order().ToArray();
        var all = reads.Concat(writes).Order().ToArray();
        // Needs ascending values. An empty list, as when no request succeeded, gives NaN instead
        // of an index error.
        static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
        return new Figures(all.Length, failures, measure.TotalSeconds, Percentile(all, 0.50), Percentile(all, 0.99),
            Percentile(reads, 0.99), Percentile(writes, 0.99));
    }
}
