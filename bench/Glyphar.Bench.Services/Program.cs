/*
 * Measures the services under load and prints one table row per configuration. Each row is one
 * call of MeasureAsync, which prepares a folder and, for PostgreSQL, a database, creates the
 * accounts, starts the server processes, logs in, lets LoadRun drive the clients, and tears it all
 * down in reverse order. The options are read once at the top, and MeasureAsync uses several of
 * them as captured variables, so they must be set before its first call.
 */
using System.Text;
using System.Text.Json.Nodes;
using Glyphar.Bench.Services;
using Glyphar.Services.Admin;

// Load on the documents: SQLite, PostgreSQL, two instances on one PostgreSQL, and two instances writing
// the same documents. Prints figures and always exits 0. Usage: Glyphar.Bench.Services [--postgres CONNECTION]
// [--clients 200] [--seconds 10] [--paced 10] [--sharing 10] [--pool N] (PostgreSQL connections per instance;
// Npgsql's default is 100) [--only TEXT] (only the rows whose description holds TEXT, such as "paced" or "shared")
// With --events N it floods the analytics collector instead and prints the disk it costs.
var postgres = Argument("--postgres") ?? Environment.GetEnvironmentVariable("GLYPHAR_TEST_POSTGRES") ?? "";
// With --events as the last word, Argument returns null and the load table runs instead.
if (Argument("--events") is { } flood)
{
    await EventFlood.RunAsync(int.Parse(flood), postgres);
    return 0;
}
var clients = int.Parse(Argument("--clients") ?? "200");
var seconds = int.Parse(Argument("--seconds") ?? "10");
var sharing = int.Parse(Argument("--sharing") ?? "10");
// Kept as text because it is only pasted into the connection string; null leaves the string alone.
var pool = Argument("--pool");
var only = Argument("--only") ?? "";
// A player may keep only so many documents: the clients' documents are shared among a few players.
const int Players = 16;
// Invariant culture, so that 2.5 reads the same on a machine with a decimal comma.
var paced = double.Parse(Argument("--paced") ?? "10", System.Globalization.CultureInfo.InvariantCulture);
Console.WriteLine($"{clients} clients, each alternating /fswrite and /fsread of a 10 KB document; {seconds} s measured after 3 s of warm-up.");
Console.WriteLine($"{Environment.ProcessorCount} cores; servers (each its own process), PostgreSQL and clients on one machine over loopback.");
Console.WriteLine($"\"flat out\": each client sends its next request as soon as the last is answered; \"paced\": {paced} a second each, on a timetable,");
Console.WriteLine($"timed from when each was due; \"late\": how far behind its timetable the client sent. \"shared\": {sharing} clients write each document.");
Console.WriteLine();
Console.WriteLine("| store | instances | documents | load | requests/s | p50 ms | p99 ms | p99 read | p99 write | max | late p99 | failed |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");

// A null rate means flat out, a number means requests a second per client. With PostgreSQL the two
// passes give eight rows, without it two.
foreach (var rate in new double?[] { null, paced })
{
    await MeasureAsync("SQLite", "", 1, 1, rate);
    if (postgres.Length > 0)
    {
        await MeasureAsync("PostgreSQL", postgres, 1, 1, rate);
        await MeasureAsync("PostgreSQL", postgres, 2, 1, rate);
        await MeasureAsync("PostgreSQL", postgres, 2, sharing, rate);
    }
}
if (postgres.Length == 0)
{
    Console.WriteLine("| PostgreSQL | - | - | - | not measured: give --postgres or set GLYPHAR_TEST_POSTGRES | | | | | | | |");
}
return 0;

async Task MeasureAsync(string name, string server, int instances, int writers, double? rate)
{
    // The label shows the total of all clients: 200 clients at 10 a second give "paced, 2000/s".
    var load = rate == null ? "flat out" : $"paced, {rate * clients:F0}/s";
    var documents = writers == 1 ? "own" : "shared";
    // Tested before a folder or process exists, so a skipped row costs nothing. The text is built
    // like "PostgreSQL 2 shared flat out", so --only "2 shared" picks the shared rows.
    if (!$"{name} {instances} {documents} {load}".Contains(only, StringComparison.OrdinalIgnoreCase))
    {
        return;
    }
    var folder = Directory.CreateTempSubdirectory("glyphar-bench-").FullName;
    var database = server.Length > 0 ? await BenchDatabase.CreateAsync(server) : null;
    var connection = database?.ConnectionString ?? "";
    if (database != null && pool != null)
    {
        connection += $";Maximum Pool Size={pool}";
    }
    try
    {
        // The admin command and the servers must get the same store, or the logins below would
        // find no accounts.
        string[] where = connection.Length > 0 ? ["--data", folder, "--database", connection] : ["--data", folder];
        for (var player = 0; player < Players; player++)
        {
            await AdminCommand.RunAsync(["create-user", "--email", $"bench{player}@example.org", "--password", "bench-password", .. where],
                TextReader.Null, TextWriter.Null, Console.Error);
        }
        var servers = new List<ServerChild>();
        for (var i = 0; i < instances; i++)
        {
            // Each start is awaited until that server listens, so all of them accept requests
            // before the first login.
            servers.Add(await ServerChild.StartAsync(folder, connection));
        }
        try
        {
            var players = new List<(string IdToken, string Uid)>();
            for (var player = 0; player < Players; player++)
            {
                players.Add(await LogInAsync(servers[0].Address, $"bench{player}@example.org"));
            }
            // The three seconds of warm-up are also written in the heading printed at the top;
            // change both together.
            var figures = await LoadRun.RunAsync(servers.Select(s => s.Address).ToList(), players, clients, writers, rate,
                TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(seconds));
            var late = rate == null ? "-" : $"{figures.SendLateP99:F1}";
            Console.WriteLine($"| {name} | {instances} | {documents} | {load} | {figures.PerSecond:F0} | {figures.P50:F1} | {figures.P99:F1} | " +
                $"{figures.ReadP99:F1} | {figures.WriteP99:F1} | {figures.Max:F0} | {late} | {figures.Failures} |");
        }
        finally
        {
            // Runs before the outer finally, so the processes using the database and the folder
            // are gone when these are removed.
            servers.ForEach(s => s.Dispose());
        }
    }
    finally
    {
        if (database != null)
        {
            await database.DisposeAsync();
        }
        Directory.Delete(folder, recursive: true);
    }
}

static async Task<(string IdToken, string Uid)> LogInAsync(string address, string email)
{
    using var http = new HttpClient();
    // The password must be the one given to create-user above.
    var body = new JsonObject { ["email"] = email, ["password"] = "bench-password" }.ToJsonString();
    using var answer = await http.PostAsync(address + "/login", new StringContent(body, Encoding.UTF8, "application/json"));
    var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
    return ((string)json["idToken"]!, (string)json["localId"]!);
}

// Gives the word after the first exact match of the name, or null if the name is absent or last.
// The word is taken as it stands, even if it is itself an option.
string? Argument(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}
