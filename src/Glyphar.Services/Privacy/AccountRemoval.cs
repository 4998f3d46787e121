using System.Data.Common;
using Glyphar.Services.Accounts;
using Glyphar.Services.Classes;
using Glyphar.Services.Lists;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Privacy;

/// <summary>
/// Removes an account and everything kept about it, in one transaction: its documents, its lists (or,
/// for those another player keeps, their authorship), its collection, the events it sent signed in,
/// its answers, its refresh tokens, its reset code and its sign-in failure counts. A pupil's place in
/// their class goes with it; a teacher's classes go with theirs, and every pupil in them as wholly as
/// any account. Its id tokens are refused at once on this instance, and on the others within the
/// session check's cache time.
/// </summary>
public sealed class AccountRemoval(IStore store, SecurityStamps stamps)
{
    /// <summary>Removes the account; answers how many of its lists were handed to the publisher.</summary>
    public async Task<int> RemoveAsync(UserRecord user)
    {
        await using var connection = await store.OpenAsync();
        await using var transaction = await store.BeginWriteAsync(connection);
        var pupils = await ClassStore.PupilsOfTeacherAsync(connection, transaction, user.Uid);
        foreach (var pupil in pupils)
        {
            await RemoveOneAsync(connection, transaction, pupil, UserRecord.PupilEmail(pupil));
        }
        await connection.ExecuteAsync(transaction, "DELETE FROM classes WHERE owner_uid = @uid", ("uid", user.Uid));
        var handedOver = await RemoveOneAsync(connection, transaction, user.Uid, user.Email);
        await transaction.CommitAsync();
        foreach (var uid in pupils.Append(user.Uid))
        {
            stamps.Forget(uid);
        }
        return handedOver;
    }

    private static async Task<int> RemoveOneAsync(DbConnection connection, DbTransaction transaction, string uid, string email)
    {
        var handedOver = await ListStore.ReleaseAuthorAsync(connection, transaction, uid);
        foreach (var statement in new[]
        {
            "DELETE FROM documents WHERE owner_uid = @uid",
            "DELETE FROM events WHERE user_id = @uid",
            "DELETE FROM answers WHERE uid = @uid",
            "DELETE FROM pupils WHERE uid = @uid",
            "DELETE FROM refresh_tokens WHERE uid = @uid",
            "DELETE FROM reset_codes WHERE uid = @uid",
            "DELETE FROM users WHERE uid = @uid",
        })
        {
            await connection.ExecuteAsync(transaction, statement, ("uid", uid));
        }
        await connection.ExecuteAsync(transaction, "DELETE FROM login_failures WHERE bucket = @bucket", ("bucket", LoginLimiter.AccountBucket(email)));
        return handedOver;
    }
}
