/*
 * Checks which addresses the server hands out in its configuration, and how its health check
 * answers. The first test sends a false Host header and expects it to be ignored. The second asks
 * for health while the database is there and, on PostgreSQL, again after dropping it under the
 * running server.
 */
using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Services.Storage;
using Npgsql;

namespace Glyphar.Services.Tests;

/// <summary>What a school's server needs around the services: an address of their own, and a health check.</summary>
public sealed class HostingTests
{
    /// <summary>
    /// An empty expected value means the server's own listening address, known only after it
    /// starts. The other row loses its trailing slash, as routes are appended directly.
    /// </summary>
    public static IEnumerable<object[]> PublicAddresses => StoreKinds.Cross(
    [
        ["", ""],
        ["https://glyphar.school.example/", "https://glyphar.school.example"],
    ]);

    [SkippableTheory]
    [MemberData(nameof(PublicAddresses))]
    public async Task The_configuration_names_the_public_address_or_else_the_listening_one_never_the_senders_host(StoreKind kind,
        string publicAddress, string expected)
    {
        await using var server = await TestServer.StartAsync(kind, o => o with { Publisher = new PublisherContentOptions { PublicAddress = publicAddress } });
        using var request = new HttpRequestMessage(HttpMethod.Get, Routes.Configurations + "prod/config.json");
        // Changes only the header; the connection still goes to the test server.
        request.Headers.Host = "phishing.example";

        using var response = await server.Client.SendAsync(request);

        var config = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.Equal(expected.Length > 0 ? expected : server.Address, (string)config["firebase_api"]!);
        Assert.Equal((expected.Length > 0 ? expected : server.Address) + Routes.FrenchSignUp, (string)config["localized"]!["fr"]!["signup_url"]!);
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task The_health_check_answers_while_the_database_does(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        using var healthy = await server.Client.GetAsync(Routes.Health);

        Assert.Equal((200, "Healthy"), ((int)healthy.StatusCode, await healthy.Content.ReadAsStringAsync()));
        Assert.Equal("text/plain", healthy.Content.Headers.ContentType?.MediaType);
        // The build's own version, as the test host was given it: the one "--version" prints.
        Assert.Equal([BuildVersion.Text], healthy.Headers.GetValues(HealthAnswer.VersionHeader));
        if (kind == StoreKind.Postgres)
        {
            // A connection of its own, because PostgreSQL refuses to drop the database a session
            // is connected to.
            await using (var connection = new NpgsqlConnection(StoreKinds.PostgresServer))
            {
                await connection.OpenAsync();
                // The name is the test database's own, made of hex digits.
                var name = new NpgsqlConnectionStringBuilder(server.Options.Database).Database;
                // A database name cannot be a query parameter, so it goes into the text. FORCE
                // ends the server's open sessions, which would otherwise block the drop.
                await using var drop = new NpgsqlCommand($"DROP DATABASE {name} WITH (FORCE)", connection);
                await drop.ExecuteNonQueryAsync();
            }
            Assert.Equal(503, (await server.GetAsync(Routes.Health)).Status);
        }
    }
}
