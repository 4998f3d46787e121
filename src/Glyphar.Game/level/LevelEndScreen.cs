namespace Glyphar.Game.Level;

/// <summary>Which end screen a level has opened.</summary>
public enum LevelEndScreen
{
    None,
    LevelFinished,
    GameOver,
    EndInfiniteLevel,
}
