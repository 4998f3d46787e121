using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>One world's page of the world map: its islands in the world's order and its star count.</summary>
public sealed class LevelMenu : Component
{
    /// <summary>The world, from 1.</summary>
    public int worldIndex;
    public LevelButton[] levelButtons = [];

    /// <summary>Shows the stars won in this world out of the most it can give.</summary>
    public Text? starText;
    public WorldMenuManager? worldMenuManager;

    public int TotalLevelsStars => levelButtons.Sum(b => b.Stars);

    public int MaxStars => levelButtons.Length * LevelButton.MaxStars;

    /// <summary>
    /// Shows every island's stars and locks those a child cannot reach yet: an island stays shut while
    /// neither it nor the one before it has a star, so the next island after a win is always open.
    /// </summary>
    public void InitLevels()
    {
        var previousStars = 1;
        foreach (var button in levelButtons)
        {
            button.InitStars();
            if (button.Stars == 0 && previousStars == 0)
            {
                button.Lock();
            }
            previousStars = button.Stars;
        }
        if (starText != null)
        {
            starText.Value = $"{TotalLevelsStars} / {MaxStars}";
        }
    }

    /// <summary>The island a child would play next: the last open one.</summary>
    public LevelButton? NextLevelToPlay() => levelButtons.LastOrDefault(b => !b.IsLocked);

    /// <summary>Picks an island of this world, the first of the world when it has no star yet.</summary>
    public void LoadLevel(int levelIndex) => worldMenuManager?.PickLevel(this, levelIndex);
}
