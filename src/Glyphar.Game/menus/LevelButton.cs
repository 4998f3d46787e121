using Glyphar.Engine;

namespace Glyphar.Game.Menus;

/// <summary>A level's button on the world map; it carries the best stars won in that level (0 to 3).</summary>
public sealed class LevelButton : Component
{
    public int nbStarsCompleted;
}
