using Glyphar.Engine;

namespace Glyphar.Game.Menus;

/// <summary>One world's page of the world map: a button per level, in the world's order.</summary>
public sealed class LevelMenu : Component
{
    public LevelButton[] levelButtons = [];
}
