namespace Glyphar.Services.Storage;

/// <summary>The database engines the services can keep their data in.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
