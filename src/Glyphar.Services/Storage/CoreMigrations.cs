namespace Glyphar.Services.Storage;

/// <summary>
/// The schema of accounts, documents and events (versions 1 to 49). Times are Unix milliseconds and
/// flags are 0 or 1, so that the same statements read and write both engines alike.
/// </summary>
public static class CoreMigrations
{
    public static IReadOnlyList<Migration> All { get; } =
    [
        new(1, "accounts", """
            CREATE TABLE users (
                uid TEXT PRIMARY KEY,
                email TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                display_name TEXT NOT NULL DEFAULT '',
                email_verified INTEGER NOT NULL DEFAULT 0,
                created_at BIGINT NOT NULL);
            CREATE TABLE signing_keys (
                name TEXT PRIMARY KEY,
                secret TEXT NOT NULL,
                created_at BIGINT NOT NULL);
            CREATE TABLE refresh_tokens (
                token_id TEXT PRIMARY KEY,
                secret_hash TEXT NOT NULL,
                family TEXT NOT NULL,
                uid TEXT NOT NULL REFERENCES users (uid) ON DELETE CASCADE,
                expires_at BIGINT NOT NULL,
                used INTEGER NOT NULL DEFAULT 0,
                revoked INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX refresh_tokens_family ON refresh_tokens (family);
            CREATE INDEX refresh_tokens_uid ON refresh_tokens (uid);
            CREATE TABLE login_failures (
                bucket TEXT NOT NULL,
                window_start BIGINT NOT NULL,
                failures INTEGER NOT NULL,
                PRIMARY KEY (bucket, window_start));
            CREATE TABLE reset_codes (
                uid TEXT PRIMARY KEY REFERENCES users (uid) ON DELETE CASCADE,
                code_hash TEXT NOT NULL,
                expires_at BIGINT NOT NULL);
            """),
        new(2, "documents", """
            CREATE TABLE documents (
                path TEXT PRIMARY KEY,
                owner_uid TEXT NOT NULL,
                body TEXT NOT NULL,
                version BIGINT NOT NULL,
                updated_at BIGINT NOT NULL);
            """),
        new(3, "events", """
            CREATE TABLE events (
                id TEXT PRIMARY KEY,
                received_at BIGINT NOT NULL,
                client_id TEXT NOT NULL,
                name TEXT NOT NULL,
                params TEXT NOT NULL);
            CREATE INDEX events_received_at ON events (received_at);
            """),
        new(4, "reset code attempts", "ALTER TABLE reset_codes ADD COLUMN failed_attempts INTEGER NOT NULL DEFAULT 0;"),
        new(5, "documents by owner", "CREATE INDEX documents_owner_uid ON documents (owner_uid);"),
        // Every token carries its account's stamp; a new stamp ends every session of the account. A
        // used refresh token names the one it was replaced by, for a retry that comes just after.
        new(10, "session stamps", """
            ALTER TABLE users ADD COLUMN security_stamp TEXT NOT NULL DEFAULT '';
            ALTER TABLE refresh_tokens ADD COLUMN stamp TEXT NOT NULL DEFAULT '';
            ALTER TABLE refresh_tokens ADD COLUMN used_at BIGINT;
            ALTER TABLE refresh_tokens ADD COLUMN successor_id TEXT;
            """),
        // The account an event was sent from, found again when the account is removed or exported.
        new(11, "events by account", """
            ALTER TABLE events ADD COLUMN user_id TEXT;
            UPDATE events SET user_id = json_extract(params, '$.user_id') WHERE params LIKE '%"user_id"%' AND json_valid(params);
            CREATE INDEX events_user_id ON events (user_id);
            """, """
            ALTER TABLE events ADD COLUMN user_id TEXT;
            UPDATE events SET user_id = params::json ->> 'user_id' WHERE params LIKE '%"user_id"%';
            CREATE INDEX events_user_id ON events (user_id);
            """),
    ];
}
