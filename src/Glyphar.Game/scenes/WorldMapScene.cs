using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Scenes;

/// <summary>The world map, as a plain screen until the real map exists: it launches the first island or goes back to the menu.</summary>
public sealed class WorldMapScene : ISceneBuilder
{
    public string Name => "WorldMap";

    public void Build(World world)
    {
        // The kept gold and word counts come back here, as the real map's save manager will bring them.
        if (GameManager.In(world) is { wordManager: { } words } game)
        {
            SaveManager.Of(world).LoadGoldAndWordsAdvancement(game.GoldManager, words.WordProgression);
        }
        PlaceholderScreen.Build(world, "World map screen", ContentRecords.WorldMapTitle(), ContentRecords.WorldMapText(),
            (ContentRecords.LaunchLevelButton(), w => GameManager.In(w)?.LoadLevel(1, 0, null, infiniteLevel: false, startBiome: true)),
            (ContentRecords.MainMenuButton(), w => GameManager.In(w)?.LoadMainMenu()),
            (ContentRecords.PracticeButton(), w => w.Scenes.Load(GameScenes.Practice)));
    }
}
