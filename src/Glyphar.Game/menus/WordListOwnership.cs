using Glyphar.Engine;
using Glyphar.Game.Core;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>Whose a word list is: the child's own lists may be edited and deleted, the others only viewed.</summary>
public static class WordListOwnership
{
    /// <summary>The list has no author yet, or its author is the signed-in player.</summary>
    public static bool IsOwn(World world, CodeListDataObject list) =>
        list.author.Length == 0 || (WordServices.IsSignedIn(world) && list.author == Global.Of(world).USER?.uid);
}
