namespace Glyphar.Game.Words;

/// <summary>
/// The words chosen for the next level. A game keeps it beside its word manager rather than in it:
/// the list menus hand over their own list object, and the choice outlives a word manager that is
/// replaced when the player signs in again.
/// </summary>
internal sealed class WordSelection
{
    public List<string>? words;
}
