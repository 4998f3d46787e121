using Glyphar.Engine;
using Glyphar.Game.Menus;

namespace Glyphar.Game.Screens;

/// <summary>
/// The level's pause screen: the settings panel with resume, restart and leave. Restarting and leaving
/// open the matching end panel first, then end the level at once.
/// </summary>
public sealed class PauseMenu : Component
{
    public SettingsMenu? settingsMenu;

    /// <summary>The level's screen, which shows the end panels.</summary>
    public ILevelEndChoices? levelUiManager
    {
        get => settingsMenu?.levelUiManager;
        set
        {
            if (settingsMenu != null)
            {
                settingsMenu.levelUiManager = value;
            }
        }
    }

    /// <summary>Brings the settings up to the game's current ones before the screen shows.</summary>
    public void InitMenu() => settingsMenu?.InitMenu();

    public void Resume() => settingsMenu?.Resume();

    public void RestartLevel() => settingsMenu?.RestartLevel();

    public void QuitLevel() => settingsMenu?.QuitLevel();
}
