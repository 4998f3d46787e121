using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Screens;

/// <summary>Shown instead of the pause menu when the sound stopped working: its button resumes the level.</summary>
public sealed class AudioErrorPanel : Component
{
    public string clickButtonAudio = SoundNames.ClickButton;

    public void Close()
    {
        HudSounds.Play(World, clickButtonAudio);
        LevelManager.In(World)?.TogglePauseMenu();
        SceneObject.SetActive(false);
    }
}
