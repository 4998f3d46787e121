namespace Glyphar.Game.Words;

/// <summary>
/// The player's own word lists. Stand-in until the player's online lists exist: it keeps the codes of
/// the player's collection and whether the default list is shown, and fetches nothing.
/// </summary>
public class MyWordListsManager
{
    /// <summary>Codes of the lists in the player's collection, in collection order.</summary>
    public readonly List<string> myListsId = [];

    /// <summary>The publisher's default list is shown in the player's collection.</summary>
    public bool isDefaultListActive = true;

    public List<string> MyListsID => myListsId;

    public bool IsDefaultListActive => isDefaultListActive;

    /// <summary>Fetches the codes of the player's lists; no list service yet.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Back to an empty collection with the default list shown: a new game or a new run.</summary>
    public void ResetLists()
    {
        isDefaultListActive = true;
        myListsId.Clear();
    }
}
