using Glyphar.Engine;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Scenes;

/// <summary>The world map: the worlds' islands to pick a level from, the spell shop, and the story told on the first visit.</summary>
public sealed class WorldMapScene(string contentDirectory) : ISceneBuilder
{
    public string Name => "WorldMap";

    public void Build(World world)
    {
        LevelCatalogue? catalogue = null;
        SpellCatalogue? spells = null;
        try
        {
            catalogue = LevelCatalogue.In(world, contentDirectory);
        }
        catch (BattleDataException e)
        {
            Debug.LogError($"The map shows its islands without levels behind them: {e.Message}");
        }
        try
        {
            spells = SpellCatalogue.LoadInto(world, contentDirectory);
        }
        catch (DesignerDataException e)
        {
            Debug.LogError($"The shop has no spells to sell: {e.Message}");
        }
        var map = WorldMapTemplate.Build(world, catalogue, spells);
        map.bdController = ComicTemplate.Build(world, map, map.tutorials);
        // Made after the map, so that it starts once the map has brought the saved progress in.
        world.CreateObject("Default list").AddComponent<DefaultListFallback>(f => f.contentDirectory = contentDirectory);
    }
}
