using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Glyphar.Bench.Services;

/// <summary>
/// Many players at once, each writing and reading a 10 KB document in turn, spread over the given
/// instances; <paramref name="sharing"/> players write each document, the neighbours among them on
/// different instances. Flat out, each player sends its next request as soon as the last is answered
/// (the most the server can take). Paced, the requests leave on a timetable whatever the answers do:
/// one clock sends them at their due times, so a slow answer never holds back the next request, and a
/// request's time counts from when it was due. How late the client itself sent is measured apart, so a
/// client that cannot keep up shows as such instead of passing for a slow server. Counts only answers
/// with status 200.
/// </summary>
public static class LoadRun
{
    public sealed record Figures(long Requests, long Failures, double Seconds, double P50, double P99, double ReadP99, double WriteP99,
        double Max, double SendLateP99)
    {
        public double PerSecond => Requests / Seconds;
    }

    private sealed record Player(string Address, byte[] Write, byte[] Read);

    public static async Task<Figures> RunAsync(IReadOnlyList<string> addresses, IReadOnlyList<(string IdToken, string Uid)> accounts, int clients,
        int sharing, double? perClientPerSecond, TimeSpan warmUp, TimeSpan measure)
    {
        using var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        var players = Enumerable.Range(0, clients).Select(client => MakePlayer(addresses, accounts, client, sharing)).ToArray();
        var run = new Timings(Stopwatch.GetTimestamp(), warmUp, measure);
        if (perClientPerSecond is { } rate)
        {
            await PacedAsync(http, players, rate * clients, run);
        }
        else
        {
            await Task.WhenAll(players.Select(player => Task.Run(() => FlatOutAsync(http, player, run))));
        }
        return run.Figures();
    }

    private static Player MakePlayer(IReadOnlyList<string> addresses, IReadOnlyList<(string IdToken, string Uid)> accounts, int client, int sharing)
    {
        // A document's writers are neighbours: client % addresses puts them on different instances.
        var document = client / sharing;
        var (idToken, uid) = accounts[document % accounts.Count];
        var location = new JsonObject { ["0"] = "game_data", ["1"] = uid, ["2"] = "games", ["3"] = $"bench{document}" };
        var payload = new string('é', 10 * 1024 / 2); // 10 KB in UTF-8
        var write = new JsonObject
        {
            ["document"] = location.DeepClone(), ["idToken"] = idToken, ["options"] = new JsonObject { ["merge"] = true },
            ["data"] = new JsonObject { ["Glyphar2_SaveGame"] = payload },
        }.ToJsonString();
        var read = new JsonObject { ["document"] = location.DeepClone(), ["idToken"] = idToken }.ToJsonString();
        return new Player(addresses[client % addresses.Count], Encoding.UTF8.GetBytes(write), Encoding.UTF8.GetBytes(read));
    }

    private static async Task FlatOutAsync(HttpClient http, Player player, Timings run)
    {
        var writing = true;
        while (!run.Over)
        {
            var started = Stopwatch.GetTimestamp();
            var ok = await SendAsync(http, player, writing);
            run.Record(started, started, writing, ok);
            writing = !writing;
        }
    }

    /// <summary>
    /// One thread keeps the timetable and hands each request to the thread pool when it is due; player
    /// k's requests are due every 1/rate of a second, the players spread evenly over that interval.
    /// </summary>
    private static async Task PacedAsync(HttpClient http, Player[] players, double totalPerSecond, Timings run)
    {
        var inFlight = new List<Task>();
        var sender = new Thread(() =>
        {
            for (long n = 0; ; n++)
            {
                var due = run.Start + (long)(n * Stopwatch.Frequency / totalPerSecond);
                if (run.IsOver(due))
                {
                    return;
                }
                WaitUntil(due);
                var player = players[n % players.Length];
                var writing = n / players.Length % 2 == 0;
                var request = Task.Run(async () =>
                {
                    var sent = Stopwatch.GetTimestamp();
                    var ok = await SendAsync(http, player, writing);
                    run.Record(due, sent, writing, ok);
                });
                lock (inFlight)
                {
                    inFlight.Add(request);
                }
            }
        }) { IsBackground = true, Priority = ThreadPriority.AboveNormal, Name = "timetable" };
        sender.Start();
        await Task.Run(sender.Join);
        await Task.WhenAll(inFlight);
    }

    private static void WaitUntil(long due)
    {
        while (Stopwatch.GetTimestamp() is var now && now < due)
        {
            var ahead = Stopwatch.GetElapsedTime(now, due);
            if (ahead > TimeSpan.FromMilliseconds(2))
            {
                Thread.Sleep(ahead - TimeSpan.FromMilliseconds(1));
            }
            else
            {
                Thread.Yield();
            }
        }
    }

    private static async Task<bool> SendAsync(HttpClient http, Player player, bool writing)
    {
        using var content = new ByteArrayContent(writing ? player.Write : player.Read);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        try
        {
            using var answer = await http.PostAsync(player.Address + (writing ? "/fswrite" : "/fsread"), content);
            await answer.Content.CopyToAsync(Stream.Null);
            return answer.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }
}
