using System.Text.Json.Serialization;

namespace Glyphar.Services.Lists;

/// <summary>A stored list with its code: the answer to a fetch by code and to an upload.</summary>
public sealed record ListRecord(bool Success, string ScenarioId, ListRecord.Contents Data)
{
    /// <summary>
    /// The list as <paramref name="viewer"/> (a uid, or null when not signed in) sees it: its author's
    /// uid only when it is the viewer's own, the publisher's name on the publisher's lists.
    /// </summary>
    public static ListRecord Of(WordList list, string? viewer) => new(true, list.Code, new Contents(
        [.. list.WordIds.Select(id => new Word(id))], AuthorSeenBy(list, viewer), list.Name, list.UserType, list.Code, list.Version,
        list.TimeStamp, list.Tags));

    private static string AuthorSeenBy(WordList list, string? viewer) =>
        list.AuthorId == viewer || list.AuthorId == WordList.Publisher ? list.AuthorId : WordList.SomeoneElse;

    /// <summary>
    /// The list, member by member in the order the game's upload has them. The word ids come first: the
    /// game takes the first member of "data" as the words when it is a collection.
    /// </summary>
    public sealed record Contents(
        IReadOnlyList<Word> WordsList,
        [property: JsonPropertyName("AUTHOR_ID")] string AuthorId,
        string Name,
        string UserType,
        string Id,
        int Version,
        long TimeStamp,
        IReadOnlyList<string> Tags);

    public sealed record Word(string Id);
}
