using Glyphar.Services.Storage;

namespace Glyphar.Services.ContentStore;

/// <summary>
/// The schema of the content store's clients and access tokens. Tokens are kept as their SHA-256 only:
/// the database never holds a token that works.
/// </summary>
public static class ContentMigrations
{
    public static IReadOnlyList<Migration> All { get; } =
    [
        new(60, "content store", """
            CREATE TABLE content_clients (
                client_id TEXT PRIMARY KEY,
                secret TEXT NOT NULL,
                created_at BIGINT NOT NULL);
            CREATE TABLE content_tokens (
                token_hash TEXT PRIMARY KEY,
                client_id TEXT NOT NULL,
                expires_at BIGINT NOT NULL);
            CREATE INDEX content_tokens_expires_at ON content_tokens (expires_at);
            """),
    ];
}
