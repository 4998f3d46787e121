/*
 * Hands out connections from one Npgsql data source, whose pool lasts until the store is disposed.
 */
using System.Data.Common;
using Npgsql;

namespace Glyphar.Services.Storage;

/// <summary>A PostgreSQL database shared by every instance of the services that points at it.</summary>
public sealed class PostgresStore : IStore, IAsyncDisposable
{
    private readonly NpgsqlDataSource dataSource;

    public PostgresStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public StoreKind Kind => StoreKind.Postgres;

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default) =>
        await dataSource.OpenConnectionAsync(cancel).ConfigureAwait(false);

    /// <summary>
    /// Takes no lock up front, unlike SQLite's write turn: other writers run alongside, and wait
    /// only where their locks conflict.
    /// </summary>
    public async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancel = default) =>
        await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);

    /// <summary>
    /// With no explicit transaction PostgreSQL commits the statement itself; on a connection
    /// already in one, it would join that instead.
    /// </summary>
    public Task<int> WriteOnceAsync(DbConnection connection, string sql, params (string Name, object? Value)[] parameters) =>
        connection.ExecuteAsync(null, sql, parameters);

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
