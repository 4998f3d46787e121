using Glyphar.Services.Storage;

namespace Glyphar.Services.Classes;

/// <summary>
/// The schema of teachers, their classes, the pupils in them and the answers the game sends (versions
/// 100 to 149). A pupil is an account of its own (a row in users, with no e-mail and no password) and
/// a row in pupils; removing the account removes the row. An answer keeps what was asked and what
/// was typed; its kind of mistake is worked out when it is read, so a better rule applies to all.
/// </summary>
public static class ClassMigrations
{
    private const string Tables = """
        ALTER TABLE users ADD COLUMN kind TEXT NOT NULL DEFAULT 'player';
        CREATE TABLE classes (
            id TEXT PRIMARY KEY,
            code TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            level TEXT NOT NULL,
            owner_uid TEXT NOT NULL REFERENCES users (uid) ON DELETE CASCADE,
            list_code TEXT,
            created_at BIGINT NOT NULL);
        CREATE INDEX classes_owner ON classes (owner_uid);
        CREATE TABLE pupils (
            uid TEXT PRIMARY KEY REFERENCES users (uid) ON DELETE CASCADE,
            class_id TEXT NOT NULL REFERENCES classes (id) ON DELETE CASCADE,
            first_name TEXT NOT NULL,
            initial TEXT NOT NULL,
            pictures TEXT NOT NULL,
            created_at BIGINT NOT NULL);
        CREATE INDEX pupils_class ON pupils (class_id);
        """;

    private const string AnswerColumns = """
            uid TEXT NOT NULL REFERENCES users (uid) ON DELETE CASCADE,
            word TEXT NOT NULL,
            typed TEXT NOT NULL,
            is_right INTEGER NOT NULL,
            ms BIGINT NOT NULL,
            level TEXT NOT NULL,
            answered_at BIGINT NOT NULL);
        CREATE INDEX answers_uid ON answers (uid, answered_at);
        """;

    public static IReadOnlyList<Migration> All { get; } =
    [
        new(100, "classes and answers",
            Tables + "CREATE TABLE answers (id INTEGER PRIMARY KEY AUTOINCREMENT," + AnswerColumns,
            Tables + "CREATE TABLE answers (id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY," + AnswerColumns),
    ];
}
