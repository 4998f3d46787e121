using System.Data.Common;
using Glyphar.Services.Accounts;
using Glyphar.Services.Errors;
using Glyphar.Services.Lists;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Classes;

/// <summary>
/// The classes and their pupils. Every question a teacher's page asks names the teacher: a class is
/// found only for its owner, so that no page can show another teacher's class.
/// </summary>
public sealed class ClassStore(IStore store, TimeProvider clock)
{
    public const int MaxNameLength = 60;
    public const int MaxFirstNameLength = 40;
    private const string ClassColumns = "id, code, name, level, owner_uid, list_code";
    private const string PupilColumns = "uid, class_id, first_name, initial, pictures";

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public async Task<ClassRecord> CreateClassAsync(string ownerUid, string name, string level)
    {
        name = name.Trim();
        if (name.Length is 0 or > MaxNameLength)
        {
            throw ApiException.BadRequest("invalid-argument", $"A class's name is 1 to {MaxNameLength} characters.");
        }
        if (!ClassLevels.All.Contains(level))
        {
            throw ApiException.BadRequest("invalid-argument", "A class's level is one of " + string.Join(", ", ClassLevels.All) + ".");
        }
        await using var connection = await store.OpenAsync();
        // A code already taken is drawn again; the database's key decides.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var made = new ClassRecord("c_" + Guid.NewGuid().ToString("N"), ListCodes.NewCode(), name, level, ownerUid, null);
            var inserted = await connection.ExecuteAsync(null, """
                INSERT INTO classes (id, code, name, level, owner_uid, created_at) VALUES (@id, @code, @name, @level, @owner, @now)
                ON CONFLICT (code) DO NOTHING
                """, ("id", made.Id), ("code", made.Code), ("name", made.Name), ("level", level), ("owner", ownerUid), ("now", Now));
            if (inserted == 1)
            {
                return made;
            }
        }
        throw new InvalidOperationException("No free class code was found.");
    }

    public async Task<IReadOnlyList<ClassRecord>> ClassesOfAsync(string ownerUid) =>
        await ReadAsync($"SELECT {ClassColumns} FROM classes WHERE owner_uid = @value ORDER BY created_at, code", ownerUid, ReadClass);

    /// <summary>The class with this code, whoever owns it: for a pupil's sign-in.</summary>
    public async Task<ClassRecord?> FindByCodeAsync(string? code) =>
        ListCodes.Normalise(code) is { } normal
            ? (await ReadAsync($"SELECT {ClassColumns} FROM classes WHERE code = @value", normal, ReadClass)).SingleOrDefault()
            : null;

    /// <summary>The class with this code when <paramref name="ownerUid"/> owns it; null otherwise, for a code of another teacher's too.</summary>
    public async Task<ClassRecord?> FindOwnedAsync(string ownerUid, string code) =>
        await FindByCodeAsync(code) is { } found && found.OwnerUid == ownerUid ? found : null;

    /// <summary>The pupil's class, for a pupil's own account; null for any other account.</summary>
    public async Task<ClassRecord?> ClassOfPupilAsync(string pupilUid) =>
        (await ReadAsync($"SELECT {Prefixed("c.", ClassColumns)} FROM classes c JOIN pupils p ON p.class_id = c.id WHERE p.uid = @value",
            pupilUid, ReadClass)).SingleOrDefault();

    public async Task<IReadOnlyList<PupilRecord>> PupilsOfAsync(ClassRecord owned)
    {
        var pupils = await ReadAsync($"SELECT {PupilColumns} FROM pupils WHERE class_id = @value", owned.Id, ReadPupil);
        return [.. pupils.OrderBy(p => p.Name, StringComparer.Create(System.Globalization.CultureInfo.GetCultureInfo("fr-FR"), true))];
    }

    /// <summary>The pupil when they are in this class; null otherwise.</summary>
    public async Task<PupilRecord?> FindPupilAsync(ClassRecord owned, string? pupilUid) =>
        pupilUid == null ? null : (await PupilsOfAsync(owned)).SingleOrDefault(p => p.Uid == pupilUid);

    /// <summary>Adds a pupil and their account (no e-mail, no password), with pictures drawn for them.</summary>
    public async Task<PupilRecord> AddPupilAsync(ClassRecord owned, string firstName, string initial)
    {
        firstName = firstName.Trim();
        initial = initial.Trim().TrimEnd('.');
        if (firstName.Length is 0 or > MaxFirstNameLength || firstName.Any(c => !(char.IsLetter(c) || c is ' ' or '-' or '\'' or '’')))
        {
            throw ApiException.BadRequest("invalid-argument", $"A first name is 1 to {MaxFirstNameLength} letters.");
        }
        if (initial.Length != 1 || !char.IsLetter(initial[0]))
        {
            throw ApiException.BadRequest("invalid-argument", "An initial is one letter.");
        }
        var pupil = new PupilRecord("p_" + Guid.NewGuid().ToString("N"), owned.Id, firstName, initial.ToUpperInvariant(), PictureCode.Draw());
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        await connection.ExecuteAsync(transaction, """
            INSERT INTO users (uid, email, password_hash, display_name, email_verified, created_at, security_stamp, kind)
            VALUES (@uid, @email, '', @name, 0, @now, @stamp, @kind)
            """, ("uid", pupil.Uid), ("email", UserRecord.PupilEmail(pupil.Uid)), ("name", pupil.Name), ("now", Now),
            ("stamp", SecurityStamps.New()), ("kind", AccountService.KindText(AccountKind.Pupil)));
        await connection.ExecuteAsync(transaction, """
            INSERT INTO pupils (uid, class_id, first_name, initial, pictures, created_at) VALUES (@uid, @class, @first, @initial, @pictures, @now)
            """, ("uid", pupil.Uid), ("class", owned.Id), ("first", pupil.FirstName), ("initial", pupil.Initial),
            ("pictures", PictureCode.Text(pupil.Pictures)), ("now", Now));
        await transaction.CommitAsync();
        return pupil;
    }

    /// <summary>Draws new pictures for a pupil of this class and answers them.</summary>
    public async Task<IReadOnlyList<int>> NewPicturesAsync(ClassRecord owned, PupilRecord pupil)
    {
        var pictures = PictureCode.Draw();
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null, "UPDATE pupils SET pictures = @pictures WHERE uid = @uid AND class_id = @class",
            ("pictures", PictureCode.Text(pictures)), ("uid", pupil.Uid), ("class", owned.Id));
        return pictures;
    }

    /// <summary>Gives the class a list (a list code that names a list), or takes it back with null.</summary>
    public async Task SetListAsync(ClassRecord owned, string? listCode)
    {
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null, "UPDATE classes SET list_code = @list WHERE id = @id", ("list", listCode), ("id", owned.Id));
    }

    /// <summary>The uids of every pupil of a teacher's classes, for the teacher's account's removal.</summary>
    public static async Task<IReadOnlyList<string>> PupilsOfTeacherAsync(DbConnection connection, DbTransaction transaction, string ownerUid)
    {
        var uids = new List<string>();
        await using var command = connection.Command(transaction,
            "SELECT p.uid FROM pupils p JOIN classes c ON c.id = p.class_id WHERE c.owner_uid = @owner", ("owner", ownerUid));
        await using var row = await command.ExecuteReaderAsync();
        while (await row.ReadAsync())
        {
            uids.Add(row.GetString(0));
        }
        return uids;
    }

    private static string Prefixed(string prefix, string columns) => string.Join(", ", columns.Split(", ").Select(c => prefix + c));

    private static ClassRecord ReadClass(DbDataReader row) =>
        new(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3), row.GetString(4), row.IsDBNull(5) ? null : row.GetString(5));

    private static PupilRecord ReadPupil(DbDataReader row) =>
        new(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3), PictureCode.Parse(row.GetString(4)));

    private async Task<List<T>> ReadAsync<T>(string query, string value, Func<DbDataReader, T> read)
    {
        await using var connection = await store.OpenAsync();
        await using var command = connection.Command(query, ("value", value));
        await using var row = await command.ExecuteReaderAsync();
        var found = new List<T>();
        while (await row.ReadAsync())
        {
            found.Add(read(row));
        }
        return found;
    }
}
