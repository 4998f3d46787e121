namespace Glyphar.Services.Classes;

/// <summary>One pupil: their account's uid (the pupil id the game is told), their first name and initial, and their pictures in order.</summary>
public sealed record PupilRecord(string Uid, string ClassId, string FirstName, string Initial, IReadOnlyList<int> Pictures)
{
    /// <summary>"Léa B.": all a class's list, a card or a page ever shows of a pupil.</summary>
    public string Name => $"{FirstName} {Initial}.";
}
