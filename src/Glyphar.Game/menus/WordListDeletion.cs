using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>Removes a list from the player's lists, and from play when it was the list chosen.</summary>
public static class WordListDeletion
{
    public static void Delete(World world, CodeListDataObject list)
    {
        WordServices.SendEvent(world, "liste_suppression", ("code", list.code));
        if (WordManager.In(world) is not { } words)
        {
            return;
        }
        if (words.CurrentSelecteListCode == list.code)
        {
            words.SetCurrentScenarioWordsSelected(null, "");
        }
        words.MyWordListsManager.DeleteList(list);
        HudSounds.Play(world, SoundNames.CloseButton);
    }
}
