using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Spells;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>The world map: the worlds' islands to pick a level from, the word lists, the spell shop, and the story told on the first visit.</summary>
public sealed class WorldMapScene(string contentDirectory) : ISceneBuilder
{
    public string Name => "WorldMap";

    public void Build(World world)
    {
        LevelCatalogue? catalogue = null;
        SpellCatalogue? spells = null;
        try
        {
            catalogue = LevelTemplates.Catalogue(world, contentDirectory);
        }
        catch (ContentException e)
        {
            Debug.LogError($"The map shows its islands without levels behind them: {e.Message}");
        }
        try
        {
            spells = SpellCatalogue.LoadInto(world, contentDirectory);
        }
        catch (ContentException e)
        {
            Debug.LogError($"The shop has no spells to sell: {e.Message}");
        }
        GiveDefaultList(world);
        var map = WorldMapTemplate.Build(world, catalogue, spells, LoadKeyboard());
        map.bdController = ComicTemplate.Build(world, map, map.tutorials);
        map.settingsMenu!.openComic = map.EnableBD;
    }

    // The educational service's default list is the one a child can play at once, before any other.
    private void GiveDefaultList(World world)
    {
        if (WordManager.In(world)?.MyWordListsManager is not { defaultListWords.Count: 0 } lists)
        {
            return;
        }
        try
        {
            lists.defaultListWords = [.. DefaultWordList.LoadFrom(contentDirectory).Words];
        }
        catch (ContentException e)
        {
            Debug.LogError($"The word lists have no default list: {e.Message}");
        }
    }

    private KeyboardLayout? LoadKeyboard()
    {
        try
        {
            return KeyboardLayoutLoader.LoadFrom(contentDirectory);
        }
        catch (ContentException e)
        {
            Debug.LogError($"The list editor has no game keyboard, the computer's keyboard still works: {e.Message}");
            return null;
        }
    }
}
