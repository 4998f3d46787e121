using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Simulation;

namespace Glyphar.Bench.Battle;

/// <summary>
/// The endless level as the battle benches watch it: opened for a returning player (the first level's
/// tutorial done, so no bubble stops the game's time), without level-ups or bonus carriers (their menus
/// would freeze it), its spawner stopped and the crowd held on the spawn ring by a word that takes so
/// long the enemies never reach the turret.
/// </summary>
public static class EndlessBattle
{
    /// <summary>Readies the opened level and starts its wave; the spawner stops a second later.</summary>
    public static void Start(LevelManager level, Action<int> runFrames)
    {
        level.LevelTutorialManager!.SetLevelTutoEnableOnce(true);
        level.ExperienceManager!.xpNeededToLevelUp = [int.MaxValue];
        level.StartWave();
        runFrames(60);
        level.WaveManager!.StopWaveSpawn();
        level.SetWordDifficulty(100000f);
    }

    /// <summary>Opens the endless level headless; false when it never got ready.</summary>
    public static bool Open(SimulatedGame game)
    {
        if (!game.Open(LevelChoice.Endless))
        {
            return false;
        }
        Start(game.Level, game.Host.RunFrames);
        return true;
    }
}
