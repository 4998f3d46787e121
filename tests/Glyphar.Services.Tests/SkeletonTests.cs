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

        await MigrationRunner.RunAsync(store, ServicesApp.Migrations);

        await using var connection = await store.OpenAsync();
        var steps = Convert.ToInt64(await connection.ScalarAsync(null, "SELECT COUNT(*) FROM schema_version"));
        Assert.Equal(ServicesApp.Migrations.Count(), steps);
    }
}
