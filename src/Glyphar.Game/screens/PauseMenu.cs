using Glyphar.Engine;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Screens;

/// <summary>
/// The level's pause screen: resume, restart or leave the island. The settings (volumes, difficulty,
/// loot, help) will join it; until then it holds the three ways on. Restarting and leaving open the
/// matching end panel first, then end the level at once.
/// </summary>
public sealed class PauseMenu : Component
{
    public LevelUiManager? levelUiManager;
    public string clickButtonAudio = SoundNames.ClickButton;

    private LevelManager? Level => LevelManager.In(World);

    /// <summary>Brings the screen up to date before it shows; nothing of it changes during a level yet.</summary>
    public void InitMenu()
    {
    }

    public void Resume()
    {
        if (Level is { CurrentState: LevelState.Pause } level)
        {
            level.TogglePauseMenu();
        }
    }

    public void RestartLevel()
    {
        HudSounds.Play(World, clickButtonAudio);
        levelUiManager?.EnableRestartLevelEndMenu();
        Level?.ForceEndState();
    }

    public void QuitLevel()
    {
        HudSounds.Play(World, clickButtonAudio);
        levelUiManager?.EnableQuitLevelEndMenu();
        Level?.ForceEndState();
    }
}
