namespace Glyphar.Services.Lists;

/// <summary>What asking to remove a list did.</summary>
public enum ListRemoval
{
    Removed,
    NoSuchList,
    NotTheAuthor,
}
