namespace Glyphar.Services.Storage;

/// <summary>
/// One step of the schema. Versions 1 to 49 are the accounts, documents and events; 50 to 99 the
/// lists, voices and content; 100 to 149 the classes. Most steps are the same SQL on both engines; a step that needs a
/// different text on PostgreSQL gives it.
/// </summary>
public sealed record Migration(int Version, string Name, string Sqlite, string Postgres)
{
    public Migration(int version, string name, string sql)
        : this(version, name, sql, sql)
    {
    }

    public string SqlFor(StoreKind kind) => kind == StoreKind.Postgres ? Postgres : Sqlite;
}
