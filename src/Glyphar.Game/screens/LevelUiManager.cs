using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>
/// The level's screen furniture: the HUD, the answer panel in its landscape or portrait form, and the
/// menus that open over the battle. For now it only runs the answer panel; the rest stays quiet.
/// </summary>
public sealed class LevelUiManager : Component
{
    public SceneObject? hud;
    public SceneObject? startWaveButton;
    public Text? goldText;
    public WordsInput? portraitWordInput;
    public WordsInput? landscapeWordInput;
    public string clickButtonAudio = "ClickButton";
    public int waitingLevelUp;
    public int waitingEnemyBonusMenu;
    public BonusMenu? bonusMenu;

    private WordsInput? currentWordInput;

    /// <summary>The form of the answer panel in use.</summary>
    public WordsInput? WordsInput => currentWordInput;

    /// <summary>A bonus menu is shown.</summary>
    public bool isBonusMenuEnable => bonusMenu is { IsOpen: true };

    public void InitUI()
    {
        foreach (var panel in new[] { portraitWordInput, landscapeWordInput })
        {
            panel?.SceneObject.SetActive(false);
        }
        currentWordInput = World.Screen.IsLandscape ? landscapeWordInput ?? portraitWordInput : portraitWordInput ?? landscapeWordInput;
        if (currentWordInput != null)
        {
            currentWordInput.SceneObject.SetActive(true);
            currentWordInput.Init();
            currentWordInput.SceneObject.SetActive(false);
        }
        startWaveButton?.SetActive(false);
        UpdateGoldText();
    }

    public void UpdateGoldText()
    {
    }

    public void SetActiveHUD(bool isActive) => hud?.SetActive(isActive);

    public void SetActiveStartWaveButton(bool isActive) => startWaveButton?.SetActive(isActive);

    public void SetActivePause(bool isActive)
    {
    }

    public void SetActiveAudioError(bool isActive)
    {
    }

    /// <summary>Shows or hides the answer panel; showing it asks a first word, read after <paramref name="delayAudio"/> s.</summary>
    public void SetActiveWordsInput(bool isActive, float delayAudio)
    {
        if (currentWordInput == null)
        {
            return;
        }
        currentWordInput.SceneObject.SetActive(isActive);
        if (isActive)
        {
            currentWordInput.InitQuestion(delayAudio);
        }
    }

    public void EnableEnemyBonusMenu(bool skip)
    {
    }

    public void EnableBonusMenu(bool skip)
    {
    }

    public void DisableBonusMenu()
    {
    }

    public void EnableRestartLevelEndMenu()
    {
    }

    public void EnableQuitLevelEndMenu()
    {
    }

    public void EnableLevelFinishedMenu()
    {
    }

    public void EnableEndWorldMenu()
    {
    }

    public void EnableGameOverMenu()
    {
    }

    public void EnableEndInfiniteLevelMenu()
    {
    }

    public void EnableSpellMenu()
    {
    }

    public void DisableSpellMenu()
    {
    }

    public void UpdateOffScreenEnemiesIndicator()
    {
    }
}
