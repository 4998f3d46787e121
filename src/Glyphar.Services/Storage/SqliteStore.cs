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

    public SqliteStore(string databaseFile)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // A busy database is waited for this long before a statement fails.
            DefaultTimeout = 30,
        }.ToString();
        CreateFile(databaseFile);
    }

    public StoreKind Kind => StoreKind.Sqlite;

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        await using var pragmas = connection.CreateCommand();
        pragmas.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON;";
        await pragmas.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        return connection;
    }

    public Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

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
