using System.Data.Common;

namespace Glyphar.Services.Storage;

/// <summary>
/// The one way the services reach their database. Every statement is written once, with named
/// parameters (@name), in the SQL that SQLite and PostgreSQL share (upserts with ON CONFLICT, RETURNING).
/// </summary>
public interface IStore
{
    StoreKind Kind { get; }

    /// <summary>An open connection from the pool; the caller disposes it.</summary>
    Task<DbConnection> OpenAsync(CancellationToken cancel = default);

    /// <summary>
    /// Starts a transaction that writes. On SQLite it takes the write lock at once, so that two writers
    /// never both read and then fail to upgrade, and the process's writers take turns: never start a
    /// second write transaction while holding one: it would wait for its turn until the time-out and fail. On PostgreSQL it is an
    /// ordinary transaction. Commands in it go through <see cref="Sql"/>, which hands the driver its own
    /// transaction object.
    /// </summary>
    Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default);

    /// <summary>
    /// Runs one statement that writes as a transaction of its own, and answers how many rows it
    /// changed. On PostgreSQL it is sent alone, so the row locks it takes last no longer than the
    /// statement and its commit, without a round trip to us in between; on SQLite it waits for the
    /// process's write turn as <see cref="BeginWriteAsync"/> does.
    /// </summary>
    Task<int> WriteOnceAsync(DbConnection connection, string sql, params (string Name, object? Value)[] parameters);
}
