namespace Glyphar.Game.GameFlow;

/// <summary>Where the player is in the game, from the main menu to a level and back.</summary>
public enum GameState
{
    None = -1,
    MainMenu = 0,

    /// <summary>The world map is being prepared: the word lists are loading.</summary>
    LoadGame = 1,
    LevelSelection = 2,

    /// <summary>A level is being prepared: the voices of its words are loading.</summary>
    LoadLevel = 3,
    Level = 4,
}
