using Glyphar.Common;

namespace Glyphar.Services.Lists;

/// <summary>One stored word list, as the game reads it back by its code.</summary>
/// <param name="AuthorId">The account that made it, or <see cref="WordList.Publisher"/> for the publisher's lists.</param>
/// <param name="TimeStamp">When it was last saved, in milliseconds since 1970-01-01 UTC.</param>
public sealed record WordList(
    string Code,
    string AuthorId,
    string Name,
    string UserType,
    int Version,
    long TimeStamp,
    IReadOnlyList<string> WordIds,
    IReadOnlyList<string> Tags)
{
    /// <summary>The author of the publisher's graded lists, the one the game asks for by tag.</summary>
    public const string Publisher = "squidex";

    /// <summary>
    /// The author a list shows to anyone but its author: the game only asks whether a list is the
    /// player's own, and a stranger looking codes up learns nothing of who made it.
    /// </summary>
    public const string SomeoneElse = "someone";

    /// <summary>The game's name for this app, sent with every list request.</summary>
    public const string AppId = WirePaths.ListApp;
}
