using System.Text;
using System.Text.Json.Nodes;
using Glyphar.Bench.Services;
using Glyphar.Services.Admin;

// Load on the documents: SQLite, PostgreSQL, and two instances on one PostgreSQL. Prints figures and
// always exits 0. Usage: Glyphar.Bench.Services [--postgres CONNECTION] [--clients 200] [--seconds 10]
var postgres = Argument("--postgres") ?? Environment.GetEnvironmentVariable("GLYPHAR_TEST_POSTGRES") ?? "";
var clients = int.Parse(Argument("--clients") ?? "200");
var seconds = int.Parse(Argument("--seconds") ?? "10");
Console.WriteLine($"{clients} clients, each alternating /fswrite and /fsread of its own 10 KB document; {seconds} s measured after 3 s of warm-up.");
Console.WriteLine($"{Environment.ProcessorCount} cores; server and clients on one machine over loopback.");
Console.WriteLine();
Console.WriteLine("| store | instances | requests/s | p50 ms | p99 ms | failed |");
Console.WriteLine("|---|---|---|---|---|---|");

await MeasureAsync("SQLite", "", 1);
if (postgres.Length > 0)
{
    await MeasureAsync("PostgreSQL", postgres, 1);
    await MeasureAsync("PostgreSQL", postgres, 2);
}
else
{
    Console.WriteLine("| PostgreSQL | - | not measured: give --postgres or set GLYPHAR_TEST_POSTGRES | | | |");
}
return 0;

async Task MeasureAsync(string name, string server, int instances)
{
    var folder = Directory.CreateTempSubdirectory("glyphar-bench-").FullName;
    var database = server.Length > 0 ? await BenchDatabase.CreateAsync(server) : null;
    var connection = database?.ConnectionString ?? "";
    try
    {
        string[] where = connection.Length > 0 ? ["--data", folder, "--database", connection] : ["--data", folder];
        await AdminCommand.RunAsync(["create-user", "--email", "bench@example.org", "--password", "bench-password", .. where],
            TextReader.Null, TextWriter.Null, Console.Error);
        var servers = new List<ServerChild>();
        for (var i = 0; i < instances; i++)
        {
            servers.Add(await ServerChild.StartAsync(folder, connection));
        }
        try
        {
            var (idToken, uid) = await LogInAsync(servers[0].Address);
            var figures = await LoadRun.RunAsync(servers.Select(s => s.Address).ToList(), idToken, uid, clients,
                TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(seconds));
            Console.WriteLine($"| {name} | {instances} | {figures.PerSecond:F0} | {figures.P50:F1} | {figures.P99:F1} | {figures.Failures} |");
        }
        finally
        {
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

static async Task<(string IdToken, string Uid)> LogInAsync(string address)
{
    using var http = new HttpClient();
    var body = new JsonObject { ["email"] = "bench@example.org", ["password"] = "bench-password" }.ToJsonString();
    using var answer = await http.PostAsync(address + "/login", new StringContent(body, Encoding.UTF8, "application/json"));
    var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
    return ((string)json["idToken"]!, (string)json["localId"]!);
}

string? Argument(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}
