namespace Glyphar.Game.Menus;

/// <summary>
/// A share code as a child reads it aloud or copies it from the board: in groups of three characters,
/// so that "3AC FHK" is two short words rather than six letters to keep in mind at once.
/// </summary>
public static class ShareCode
{
    public const int GroupLength = 3;

    /// <summary>The code in groups of <see cref="GroupLength"/> separated by a space.</summary>
    public static string Grouped(string code) =>
        string.Join(" ", Enumerable.Range(0, (code.Length + GroupLength - 1) / GroupLength)
            .Select(g => code.Substring(g * GroupLength, Math.Min(GroupLength, code.Length - g * GroupLength))));

    /// <summary>A code worth sharing: one the services gave, not a device number nor the default list's name.</summary>
    public static bool IsShareable(string code, string author, string defaultListCode) =>
        code.Length > 0 && author.Length > 0 && code != defaultListCode;
}
