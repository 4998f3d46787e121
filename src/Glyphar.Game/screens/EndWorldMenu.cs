using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Screens;

/// <summary>The panel shown when a world is completed for the first time, in its first, plain form: a cheer and the way back to the map.</summary>
public sealed class EndWorldMenu : Component
{
    public string clickButtonAudio = SoundNames.ClickButton;

    public void InitEndWorldMenu()
    {
    }

    /// <summary>The world-map button; the level was saved before this panel opened.</summary>
    public void LevelSelectionMenu()
    {
        HudSounds.Play(World, clickButtonAudio);
        GameManager.In(World)?.LoadGame(false);
    }
}
