namespace Glyphar.Game.Level;

/// <summary>The moments of the first level's tutorial; the number is also the index of the step's bubble.</summary>
public enum LevelTutoStep
{
    Start = 0,
    Difficulty = 1,
    StartWave = 2,
    Answer = 3,
    Kill = 4,
    LevelUp = 5,
    End1 = 6,
    End2 = 7,
    EndMobile = 8,
    End3 = 9,
}
