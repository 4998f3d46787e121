using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;

namespace Glyphar.Game.Tests.Screens;

/// <summary>Puts a headless level screen in the state the end screens read: a level of a world launched, with the level's save manager.</summary>
internal static class EndScreenSetup
{
    // The game launches a level of the world; the screen already built stays, as if it were that level's.
    public static LevelSaveManager PlayingWorld(LevelHud level, int world, int levelIndex = 0)
    {
        var game = level.Game.Manager;
        level.Level.levelSaveManager = level.Level.SceneObject.AddComponent<LevelSaveManager>(s => s.worldLevelCounts = [10, 10, 10, 10, 10]);
        LaunchedLevel.Launch(game, world, levelIndex, null, false, false);
        Assert.True(level.Game.Host.RunUntil(() => game.CurrentState == GameState.Level, 5.0));
        game.sceneLoader!.StopAllRoutines();
        game.SetActiveLoadingScreen(false);
        return level.Level.levelSaveManager;
    }
}
