using Glyphar.Services.Storage;

namespace Glyphar.Services.Lists;

/// <summary>
/// The schema of the word lists and of the players' list settings. A list's word ids and tags are kept
/// as JSON arrays in its row (they are only ever read whole); the tags are also one row each, so that
/// the lists of a tag are found by the database.
/// </summary>
public static class ListMigrations
{
    public static IReadOnlyList<Migration> All { get; } =
    [
        new(50, "word lists", """
            CREATE TABLE word_lists (
                code TEXT PRIMARY KEY,
                author_id TEXT NOT NULL,
                name TEXT NOT NULL,
                user_type TEXT NOT NULL,
                version INTEGER NOT NULL,
                time_stamp BIGINT NOT NULL,
                word_ids TEXT NOT NULL,
                tags TEXT NOT NULL,
                created_at BIGINT NOT NULL);
            CREATE INDEX word_lists_author ON word_lists (author_id, created_at);
            CREATE TABLE word_list_tags (
                tag TEXT NOT NULL,
                code TEXT NOT NULL REFERENCES word_lists (code) ON DELETE CASCADE,
                PRIMARY KEY (tag, code));
            CREATE TABLE list_settings (
                uid TEXT PRIMARY KEY REFERENCES users (uid) ON DELETE CASCADE,
                my_lists TEXT NOT NULL,
                updated_at BIGINT NOT NULL);
            """),
    ];
}
