using Glyphar.Engine;
using Glyphar.Game.Screens;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Menus;

/// <summary>
/// The settings panel of the main menu, the world map and the level's pause screen: the three volumes,
/// the difficulty, automatic loot, the help pages, the privacy text, the version and, in a level, the
/// ways on. Its template builds it hidden; the owning screen calls <see cref="InitMenu"/> as it starts.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The veil and card: what opens and closes.</summary>
    public SceneObject? panel;
    public SceneObject? parametersMenuObject;
    public SceneObject? helpMenuObject;
    public SceneObject? helpMenuHomeObject;
    public SceneObject? privacyMenuObject;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Brings the controls up to the game's current settings.</summary>
    public void InitMenu()
    {
    }

    public void OpenMenu()
    {
        panel?.SetActive(true);
    }

    public void CloseMenu()
    {
        HudSounds.Play(World, closeButtonAudio);
        panel?.SetActive(false);
    }
}
