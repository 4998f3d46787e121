namespace Glyphar.Services.Lists;

/// <summary>A list of list codes: the lists with a tag, or the player's collection.</summary>
public sealed record CodeList(bool Success, IReadOnlyList<string> List)
{
    public static CodeList Of(IEnumerable<string> codes) => new(true, [.. codes]);
}
