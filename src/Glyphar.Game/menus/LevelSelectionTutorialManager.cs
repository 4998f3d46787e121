using Glyphar.Engine;

namespace Glyphar.Game.Menus;

/// <summary>The world map's tutorials, each remembered once shown: the welcome, the word lists and the spell shop.</summary>
public sealed class LevelSelectionTutorialManager : Component
{
    public bool welcomeTutoDoOnce;
    public bool listTutoDoOnce;
    public bool spellTutoDoOnce;
}
