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
    /// never both read and then fail to upgrade; on PostgreSQL it is an ordinary transaction.
    /// </summary>
    Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default);
}
