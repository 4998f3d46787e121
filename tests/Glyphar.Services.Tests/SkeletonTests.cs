/*
 * Checks ground rules of the services that belong to no single feature: the shape of error
 * answers, migrations that can be run again, and Unix file modes. Each test starts its own server;
 * the first two run on both stores, the last on SQLite, whose database files lie in the data
 * folder.
 */
using System.Runtime.Versioning;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

public sealed class SkeletonTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task Unknown_paths_and_methods_get_the_uniform_error_answer(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        (await server.PostAsync("/no-such-thing", "{}")).AssertFailure(404, "not-found");
        var get = await server.Client.GetAsync("/no-such-thing");
        Assert.Equal(404, (int)get.StatusCode);
        Assert.Contains("\"success\":false", await get.Content.ReadAsStringAsync());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task A_second_start_on_the_same_database_applies_no_step_twice(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        var store = server.Get<IStore>();

        // Runs the migrations over a store that the started server already uses. A step recorded a
        // second time would push the row count above the number of migrations.
        await MigrationRunner.RunAsync(store, ServicesApp.Migrations);

        await using var connection = await store.OpenAsync();
        var steps = Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM schema_version"));
        Assert.Equal(ServicesApp.Migrations.Count(), steps);
    }

    // The file holds password hashes and the token signing key.
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_data_folder_and_the_database_files_are_readable_by_their_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file modes only.");
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);
        await Session.SignUpAsync(server);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(server.Options.DataFolder));
        // The pattern also takes in side files such as glyphar.db-wal and glyphar.db-shm, which
        // SQLite can create next to the database and which hold its data too.
        foreach (var file in Directory.GetFiles(server.Options.DataFolder, "glyphar.db*"))
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }
}
