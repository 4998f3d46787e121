using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

// The bonus menus with their queue, and the end panels.
public sealed partial class LevelUiManager
{
    /// <summary>The bonus menu; it shows its level-up or its enemy-bonus form as it opens, the HUD hides both as it closes.</summary>
    public BonusMenu? bonusMenu;

    /// <summary>Whether a bonus menu is shown.</summary>
    public bool isBonusMenuEnable => bonusMenu is { IsOpen: true };

    /// <summary>
    /// A level-up: its menu opens now, unless another bonus menu is open (and this is not the queue
    /// moving on), in which case it waits its turn.
    /// </summary>
    public void EnableBonusMenu(bool skip)
    {
        if (isBonusMenuEnable && !skip)
        {
            waitingLevelUp++;
            return;
        }
        OpenBonusMenu();
        bonusMenu?.Init();
    }

    /// <summary>A bonus loot was collected: the same as a level-up, with the enemy-bonus form and its own queue.</summary>
    public void EnableEnemyBonusMenu(bool skip)
    {
        if (isBonusMenuEnable && !skip)
        {
            waitingEnemyBonusMenu++;
            return;
        }
        OpenBonusMenu();
        bonusMenu?.InitEnemyBonus();
    }

    /// <summary>
    /// A bonus menu closed (or the level ended): game time runs again and the HUD is back, unless a
    /// queued menu opens at once, level-ups first. Once the last is closed during the wave, the word is
    /// read again: the child may have forgotten it while choosing.
    /// </summary>
    public void DisableBonusMenu()
    {
        World.Time.TimeScale = 1f;
        SetActiveHUD(true);
        bonusMenu?.background?.SetActive(false);
        bonusMenu?.enemyBonusBackground?.SetActive(false);
        bonusMenuParticlesObj?.SetActive(false);
        if (waitingLevelUp > 0)
        {
            waitingLevelUp--;
            EnableBonusMenu(true);
            return;
        }
        if (waitingEnemyBonusMenu > 0)
        {
            waitingEnemyBonusMenu--;
            EnableEnemyBonusMenu(true);
            return;
        }
        Sounds?.SetWordMute(false);
        SetPanelListening(true);
        Level?.LevelTutorialManager?.DisableAll();
        if (Level is { CurrentState: LevelState.EnemiesWave })
        {
            currentWordInput?.PlayAnswerSound(false, 0f);
        }
    }

    public void EnableLevelFinishedMenu(LevelResult result)
    {
        SetActivePause(false);
        endLevelMenu?.SceneObject.SetActive(true);
        endLevelMenu?.InitLevelFinishedMenu(result);
    }

    public void EnableGameOverMenu(LevelResult result)
    {
        SetActivePause(false);
        endLevelMenu?.InitGameOverMenu(result);
        endLevelMenu?.SceneObject.SetActive(true);
    }

    public void EnableEndInfiniteLevelMenu(LevelResult result)
    {
        SetActivePause(false);
        endLevelMenu?.InitInfiniteLevelFinishedMenu(result, true);
        endLevelMenu?.SceneObject.SetActive(true);
    }

    public void EnableRestartLevelEndMenu(LevelResult result)
    {
        SetActivePause(false);
        endLevelMenu?.SceneObject.SetActive(true);
        endLevelMenu?.InitRestartLevelEndMenu(result);
    }

    public void EnableQuitLevelEndMenu(LevelResult result)
    {
        SetActivePause(false);
        endLevelMenu?.SceneObject.SetActive(true);
        endLevelMenu?.InitQuitLevelEndMenu(result);
    }

    /// <summary>The summary of world <paramref name="world"/> (1 to 5), named <paramref name="worldName"/>, from its <paramref name="record"/>.</summary>
    public void EnableEndWorldMenu(WorldSaveData record, int world, string worldName)
    {
        SetActivePause(false);
        endLevelMenu?.SceneObject.SetActive(false);
        endWorldMenu?.SceneObject.SetActive(true);
        endWorldMenu?.Show(record, world, worldName);
    }

    private void OpenBonusMenu()
    {
        World.Time.TimeScale = 0f;
        SetActiveHUD(false);
        bonusMenuParticlesObj?.SetActive(true);
        Sounds?.SetWordMute(true);
        SetPanelListening(false);
    }
}
