/*
 * Runs the services as a separate process on a machine prepared to make them fail, then checks how
 * they end. Each test first sets up one obstacle (a full disk, a read-only store or a taken port)
 * and keeps it in place until the process has exited. AssertOneLine then judges the exit code and
 * output, with a word that ties the message to that obstacle.
 */
using System.Net;
using System.Net.Sockets;
using Glyphar.Services.Storage;
using Npgsql;

namespace Glyphar.Services.Tests;

/// <summary>Services that cannot start on this machine say why in one line and end with their stated exit code.</summary>
public sealed class StartFailureTests
{
    /// <summary>
    /// Given to the runs that pass no --database argument; the PostgreSQL run names its database on
    /// the command line and passes no variables.
    /// </summary>
    private static readonly Dictionary<string, string> NoDatabaseVariable = new() { [ServicesConfiguration.EnvironmentPrefix + "DATABASE"] = "" };

    [SkippableFact]
    public async Task On_a_full_disk_the_services_say_so_in_one_line()
    {
        using var disk = TinyDisk.Mount(kilobytes: 256);
        // Filled before the process starts, so that the data folder it is given, which lies on
        // this disk, has no room left.
        disk.Fill();

        var (exitCode, output) = await ServerProcess.RunToExitAsync(["--urls", "http://127.0.0.1:0", "--data", Path.Combine(disk.Folder, "data")], NoDatabaseVariable);

        AssertOneLine(exitCode, output, "full");
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task On_a_read_only_database_the_services_say_so_in_one_line(StoreKind kind)
    {
        StoreKinds.SkipUnavailable(kind);
        if (kind == StoreKind.Sqlite)
        {
            using var disk = TinyDisk.Mount(kilobytes: 4096);
            var data = Path.Combine(disk.Folder, "data");
            // The store is made while the disk can still be written, so the later run meets an
            // existing database that it cannot change, not a missing one.
            await ServicesApp.OpenStoreAsync(new ServicesOptions { DataFolder = data });
            // Pooled connections keep the database file open after use; they are closed before the
            // disk is made read-only.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            disk.MakeReadOnly();

            var (exitCode, output) = await ServerProcess.RunToExitAsync(["--urls", "http://127.0.0.1:0", "--data", data], NoDatabaseVariable);

            AssertOneLine(exitCode, output, "Read-only");
        }
        else
        {
            await using var database = await PostgresTestDatabase.CreateAsync(StoreKinds.PostgresServer!);
            var folder = Directory.CreateTempSubdirectory("glyphar-read-only-test-").FullName;
            try
            {
                if (await ServicesApp.OpenStoreAsync(new ServicesOptions { Database = database.ConnectionString, DataFolder = folder }) is IAsyncDisposable store)
                {
                    await store.DisposeAsync();
                }
                await using (var connection = new NpgsqlConnection(database.ConnectionString))
                {
                    await connection.OpenAsync();
                    var name = new NpgsqlConnectionStringBuilder(database.ConnectionString).Database;
                    // The name is the test database's own, made of hex digits.
                    await using var readOnly = new NpgsqlCommand($"ALTER DATABASE {name} SET default_transaction_read_only = on", connection);
                    await readOnly.ExecuteNonQueryAsync();
                }
                // PostgreSQL applies this database setting only to sessions that begin after it,
                // so the sessions pooled here are dropped and the new process opens its own.
                NpgsqlConnection.ClearAllPools();

                var (exitCode, output) = await ServerProcess.RunToExitAsync(["--urls", "http://127.0.0.1:0", "--data", folder, "--database", database.ConnectionString],
                    new Dictionary<string, string>());

                AssertOneLine(exitCode, output, "read-only");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public async Task On_a_port_already_taken_the_services_say_so_in_one_line()
    {
        // Port 0 lets the system pick a free port, which is read back below; the listener holds it
        // until the test ends.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var folder = Directory.CreateTempSubdirectory("glyphar-port-test-").FullName;
        try
        {
            var (exitCode, output) = await ServerProcess.RunToExitAsync(
                ["--urls", $"http://127.0.0.1:{((IPEndPoint)taken.LocalEndpoint).Port}", "--data", folder], NoDatabaseVariable);

            AssertOneLine(exitCode, output, "address already in use");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertOneLine(int exitCode, string output, string reason)
    {
        Assert.Equal(StartFailure.ExitCode, exitCode);
        // Blank lines and line ends are dropped before counting, so a final newline is allowed but
        // a stack trace after the message fails.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Glyphar services cannot start: ", line);
        // The comparison minds case, which is why the SQLite test looks for "Read-only" and the
        // PostgreSQL one for "read-only".
        Assert.Contains(reason, line);
    }
}
