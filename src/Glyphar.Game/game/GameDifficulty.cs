namespace Glyphar.Game.GameFlow;

/// <summary>The chosen difficulty: how much time the monsters leave the child to type a word.</summary>
public enum GameDifficulty
{
    Practice = 0,
    Easy = 1,
    Medium = 2,
    Difficult = 3,
}
