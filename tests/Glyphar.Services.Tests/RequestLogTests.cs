/*
 * Starts the services as a separate process, sends them five requests in order and then examines
 * the console lines that ServerProcess captured. Asked drives both halves: the loop sends its
 * entries, and the assertions look for one log line per entry. The output is read only after the
 * last request's line has arrived, because the process prints independently of its HTTP answers.
 */
using System.Text;
using Glyphar.Services.Http;

namespace Glyphar.Services.Tests;

/// <summary>What a school's journal holds for the requests a class sends: a line each, and no secret.</summary>
public sealed class RequestLogTests
{
    private const string SecretCode = "code-du-lien-7f3a";

    // Answered 200, 200, 404, 401 and 200: successes, a refusal and a path that does not exist.
    private static readonly (string Method, string Path, string? Body)[] Asked =
    [
        ("GET", Routes.Health, null),
        ("POST", Routes.Login, """{"email":"personne@example.org","password":"mauvais"}"""),
        ("GET", "/nulle-part", null),
        ("POST", Routes.ReadDocument, """{"document":{"0":"game_data"},"idToken":"faux"}"""),
        ("GET", Routes.FrenchReset + "?code=" + SecretCode, null),
    ];

    [Fact]
    public async Task A_standalone_server_at_the_default_level_logs_each_request_in_one_line_without_its_query()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-services-test-").FullName;
        try
        {
            // ServerProcess sets the default log level to Warning, which would hide info lines;
            // this variable is applied after that and wins. Port 0 lets the system pick a free
            // port, which Address then reports.
            using (var server = await ServerProcess.StartAsync(["--urls", "http://127.0.0.1:0", "--data", folder],
                new Dictionary<string, string> { ["Logging__LogLevel__Default"] = "Information" }))
            {
                using var client = new HttpClient { BaseAddress = new Uri(server.Address) };
                foreach (var (method, path, body) in Asked)
                {
                    using var request = new HttpRequestMessage(new HttpMethod(method), path);
                    if (body != null)
                    {
                        request.Content = new StringContent(body, Encoding.UTF8, "application/json");
                    }
                    using var answer = await client.SendAsync(request);
                }
                // The console writes in order, so every earlier request's lines are out once the last one's is.
                await server.WaitForLineAsync(line => line.Contains(Routes.FrenchReset + " 200"));

                var output = server.Output;
                Assert.All(Asked, asked =>
                {
                    var path = asked.Path.Split('?')[0];
                    // The search is by substring, so no path in Asked may occur in another entry's
                    // line, or Single would find two.
                    var line = Assert.Single(output, line => line.Contains(path));
                    // For the third request, "GET /nulle-part 404 1.5 ms" after the prefix would
                    // match: a three-digit status and exactly one decimal.
                    Assert.Matches($@"^info: {RequestLog.Category}\[1\] {asked.Method} {path} \d{{3}} \d+\.\d ms$", line);
                });
                Assert.Contains(output, line => line.Contains("/nulle-part 404"));
                Assert.DoesNotContain(output, line => line.StartsWith("info: Microsoft.AspNetCore", StringComparison.Ordinal));
                Assert.DoesNotContain(output, line => line.Contains(SecretCode));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
