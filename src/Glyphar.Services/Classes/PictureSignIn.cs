using Glyphar.Services.Accounts;

namespace Glyphar.Services.Classes;

/// <summary>
/// Checks a pupil's pictures within the sign-in limits: each try is taken, before the pictures are
/// compared, from the pupil's allowance, the address's (the same as a password sign-in's) and the
/// class's, and a right code gives it back. An unknown class or pupil counts as wrong pictures.
/// </summary>
public sealed class PictureSignIn(ClassStore classes, AccountService accounts, LoginLimiter limiter, ServicesOptions options)
{
    /// <summary>The pupil's account when the pictures are theirs; null with <c>blocked</c> telling whether a limit refused the try.</summary>
    public async Task<(UserRecord? Pupil, bool Blocked)> CheckAsync(ClassSignInRequest request, HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        var found = await classes.FindByCodeAsync(request.ClassCode);
        var group = ("class:" + (found?.Id ?? "unknown"), options.LoginFailuresPerClass);
        var taken = await limiter.TryTakeAsync(UserRecord.PupilEmail(request.PupilId), address, group);
        if (taken == null)
        {
            return (null, true);
        }
        var pupil = found == null ? null : await classes.FindPupilAsync(found, request.PupilId);
        if (pupil == null || !pupil.Pictures.SequenceEqual(request.Pictures))
        {
            return (null, false);
        }
        await limiter.GiveBackAsync(taken);
        return (await accounts.FindByUidAsync(pupil.Uid), false);
    }
}
