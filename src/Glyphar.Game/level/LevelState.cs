namespace Glyphar.Game.Level;

/// <summary>Where a level stands. The numbers are kept as they are saved and logged; there is no 3.</summary>
public enum LevelState
{
    None = -1,
    Init = 0,
    Ready = 1,
    EnemiesWave = 2,
    SpellsAction = 4,
    Pause = 5,
    End = 6,
}
