using Glyphar.Services.Storage;

namespace Glyphar.Services.Tests;

/// <summary>
/// The stores every behaviour is tried on. PostgreSQL runs when ./test.sh has started its throw-away
/// cluster and named it in GLYPHAR_TEST_POSTGRES; otherwise those cases are skipped, never passed.
/// </summary>
public static class StoreKinds
{
    public const string PostgresVariable = "GLYPHAR_TEST_POSTGRES";

    public static TheoryData<StoreKind> All => new(StoreKind.Sqlite, StoreKind.Postgres);

    /// <summary>Every row of a table of cases, once on each store; the store comes first.</summary>
    public static IEnumerable<object[]> Cross(IEnumerable<object[]> rows) =>
        from kind in new[] { StoreKind.Sqlite, StoreKind.Postgres }
        from row in rows
        select new object[] { kind }.Concat(row).ToArray();

    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public static void SkipUnavailable(StoreKind kind) =>
        Skip.If(kind == StoreKind.Postgres && PostgresServer == null, $"{PostgresVariable} is not set: no PostgreSQL to test on.");
}
