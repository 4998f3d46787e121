using Glyphar.Game.Level;

namespace Glyphar.Game.Menus;

/// <summary>
/// What the settings panel asks of the level it pauses: the level's screens show their restart or quit
/// panel. The panel knows only this, so the menus stay below the level's screens.
/// </summary>
public interface ILevelEndChoices
{
    void EnableRestartLevelEndMenu(LevelResult result);

    void EnableQuitLevelEndMenu(LevelResult result);
}
