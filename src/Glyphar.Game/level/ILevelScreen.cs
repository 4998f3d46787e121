using System.Numerics;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

/// <summary>
/// What a level asks of the screen over it: show or hide its parts as the level's states change, open
/// and close the bonus menus, show the gold, the end panels and the end-of-world summary. The scene
/// gives the level its screen; the level hands itself to it once (<see cref="Follow"/>) so that the
/// screen listens to the level, its spells and its experience. The level never reaches into the
/// screen's parts.
/// </summary>
public interface ILevelScreen
{
    /// <summary>Whether a bonus menu is shown.</summary>
    bool isBonusMenuEnable { get; }

    /// <summary>Starts listening to <paramref name="level"/>: the spells it gains, its experience, its call for the next word.</summary>
    void Follow(LevelManager level);

    /// <summary>Sets the screen up for the level: its answer panel, the menus closed, the gold shown.</summary>
    void InitUI();

    void SetActiveStartWaveButton(bool isActive);

    /// <summary>Shows or hides the answer panel; showing it asks a word, read after <paramref name="delayAudio"/> s.</summary>
    void SetActiveWordsInput(bool isActive, float delayAudio);

    void SetActivePause(bool isActive);

    void SetActiveAudioError(bool isActive);

    /// <summary>Each frame of the wave: arrows to the enemies the child cannot see.</summary>
    void UpdateOffScreenEnemiesIndicator();

    /// <summary>A level-up's bonus menu, now or after the one open (unless <paramref name="skip"/>).</summary>
    void EnableBonusMenu(bool skip);

    /// <summary>A bonus loot's menu, now or after the one open (unless <paramref name="skip"/>).</summary>
    void EnableEnemyBonusMenu(bool skip);

    /// <summary>Closes the bonus menu shown, opening the next one waiting if any.</summary>
    void DisableBonusMenu();

    /// <summary>Shows the player's gold as it is now.</summary>
    void UpdateGoldText();

    /// <summary>Whether the answer panel covers <paramref name="screenPoint"/> (in screen pixels).</summary>
    bool PanelCovers(Vector2 screenPoint);

    void EnableLevelFinishedMenu(LevelResult result);

    void EnableGameOverMenu(LevelResult result);

    void EnableEndInfiniteLevelMenu(LevelResult result);

    /// <summary>The summary of world <paramref name="world"/> (1 to 5), named <paramref name="worldName"/>, from its <paramref name="record"/>.</summary>
    void EnableEndWorldMenu(WorldSaveData record, int world, string worldName);
}
