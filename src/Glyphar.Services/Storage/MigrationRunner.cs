using System.Data.Common;

namespace Glyphar.Services.Storage;

/// <summary>
/// Brings the schema up to date at start. Each step runs in its own transaction together with its row
/// in schema_version, so a step is either wholly there or not at all. Several instances may start at
/// once against one PostgreSQL: an advisory lock lets one of them migrate while the others wait.
/// </summary>
public static class MigrationRunner
{
    // Any fixed number; it only has to be the same in every instance.
    private const long PostgresLockKey = 0x47_6C_79_70_68;

    public static async Task RunAsync(IStore store, IEnumerable<Migration> migrations, CancellationToken cancel = default)
    {
        var ordered = migrations.OrderBy(m => m.Version).ToList();
        var duplicate = ordered.GroupBy(m => m.Version).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidOperationException($"Two schema steps have version {duplicate.Key}.");
        }

        await using var connection = await store.OpenAsync(cancel).ConfigureAwait(false);
        if (store.Kind == StoreKind.Postgres)
        {
            await connection.ExecuteAsync(null, "SELECT pg_advisory_lock(@key)", ("key", PostgresLockKey));
        }
        try
        {
            await ApplyAsync(store, connection, ordered, cancel).ConfigureAwait(false);
        }
        finally
        {
            if (store.Kind == StoreKind.Postgres)
            {
                await connection.ExecuteAsync(null, "SELECT pg_advisory_unlock(@key)", ("key", PostgresLockKey));
            }
        }
    }

    private static async Task ApplyAsync(IStore store, DbConnection connection, List<Migration> ordered, CancellationToken cancel)
    {
        await connection.ExecuteAsync(null,
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_at TEXT NOT NULL)");
        foreach (var migration in ordered)
        {
            await using var transaction = await store.BeginWriteAsync(connection, cancel).ConfigureAwait(false);
            if (!await IsAppliedAsync(connection, transaction, migration.Version))
            {
                await connection.ExecuteAsync(transaction, migration.SqlFor(store.Kind));
                await connection.ExecuteAsync(transaction,
                    "INSERT INTO schema_version (version, name, applied_at) VALUES (@version, @name, @at)",
                    ("version", migration.Version), ("name", migration.Name), ("at", DateTimeOffset.UtcNow.ToString("O")));
            }
            await transaction.CommitAsync(cancel).ConfigureAwait(false);
        }
    }

    private static async Task<bool> IsAppliedAsync(DbConnection connection, DbTransaction transaction, int version) =>
        await connection.ScalarAsync(transaction, "SELECT 1 FROM schema_version WHERE version = @version", ("version", version)) != null;
}
