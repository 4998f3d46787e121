using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Glyphar.Services.Storage;

/// <summary>
/// A SQLite write transaction that holds this process's write turn until it ends. SQLite lets one
/// writer in at a time anyway; taking turns here in order, instead of colliding on the file lock and
/// backing off, keeps every writer's wait short.
/// </summary>
internal sealed class SqliteWriteTransaction(SqliteTransaction inner, SemaphoreSlim turn) : DbTransaction
{
    private bool ended;

    /// <summary>The driver's own transaction, which commands must be given.</summary>
    public SqliteTransaction Inner { get; } = inner;

    public override IsolationLevel IsolationLevel => Inner.IsolationLevel;

    protected override DbConnection? DbConnection => Inner.Connection;

    public override void Commit() => Inner.Commit();

    public override void Rollback() => Inner.Rollback();

    protected override void Dispose(bool disposing)
    {
        if (disposing && !ended)
        {
            ended = true;
            Inner.Dispose();
            turn.Release();
        }
        base.Dispose(disposing);
    }
}
