namespace Glyphar.Services.Lists;

/// <summary>
/// A change of somebody else's list, refused with status 200 as the game expects: it then saves the
/// player's changes as a new list of their own (a list shared by a teacher stays as it was).
/// </summary>
public sealed record RefusedChange(bool Success, string Code, string Message)
{
    public static readonly RefusedChange NotTheAuthor =
        new(false, "permission-denied", "Only the author of a list can change it; save it as a new list.");
}
