using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Glyphar.Services.Storage;

/// <summary>
/// One SQLite file in the data folder, in write-ahead-log mode so that readers never wait for the writer.
/// Commits are synchronous=NORMAL: in WAL mode that survives a killed process; only a power cut may
/// lose the last commits, and it never corrupts the file.
/// </summary>
public sealed class SqliteStore : IStore
{
    private readonly string connectionString;
    private static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(30);
    private readonly SemaphoreSlim writeTurn = new(1, 1);

    public SqliteStore(string databaseFile)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // A busy database is waited for this long before a statement fails.
            DefaultTimeout = (int)BusyTimeout.TotalSeconds,
        }.ToString();
        CreateFile(databaseFile);
    }

    public StoreKind Kind => StoreKind.Sqlite;

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        await using var pragmas = connection.CreateCommand();
        // SQLite's own busy handler retries a locked write after 1, 2, 5 … ms; without it the driver's
        // retry sleeps 150 ms at a time, and a crowd of writers waits far longer than it needs to.
        pragmas.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=10000;";
        await pragmas.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        return connection;
    }

    public async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default)
    {
        if (!await writeTurn.WaitAsync(BusyTimeout, cancel).ConfigureAwait(false))
        {
            throw new TimeoutException($"No write turn on the database within {BusyTimeout.TotalSeconds} s.");
        }
        try
        {
            return new SqliteWriteTransaction(((SqliteConnection)connection).BeginTransaction(deferred: false), writeTurn);
        }
        catch
        {
            writeTurn.Release();
            throw;
        }
    }

    public async Task<int> WriteOnceAsync(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var transaction = await BeginWriteAsync(connection).ConfigureAwait(false);
        var changed = await connection.ExecuteAsync(transaction, sql, parameters).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
        return changed;
    }

    // The file holds password hashes and the token signing key: readable by its owner only, and in WAL
    // mode from the start (the mode is kept in the file).
    private void CreateFile(string databaseFile)
    {
        if (!File.Exists(databaseFile))
        {
            using (File.Create(databaseFile))
            {
            }
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(databaseFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode=WAL;";
        wal.ExecuteNonQuery();
    }
}
