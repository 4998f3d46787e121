namespace Glyphar.Services.Accounts;

/// <summary>
/// What an account is for: a player's own, a teacher's (who makes classes), or a pupil's (made by a
/// teacher, with no e-mail and no password: the pupil signs in with their class's code and pictures).
/// </summary>
public enum AccountKind
{
    Player,
    Teacher,
    Pupil,
}
