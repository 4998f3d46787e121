using Glyphar.Game.GameFlow;

namespace Glyphar.Simulation;

/// <summary>
/// One level played by one child, with the run's seed; world 0 is the endless level. <see cref="Difficulty"/>
/// is the run's own, <see cref="PlayedOn"/> the one this play had (lower after the parent took the easier
/// offer); <see cref="Try"/> counts the plays of this level so far, this one included. <see cref="Owned"/>
/// is what the child had bought when it started, such as "fireball 2, circle 1".
/// </summary>
public sealed record LevelPlay(SimulatedChild Child, GameDifficulty Difficulty, int Seed, int World, int Level, LevelOutcome Outcome, string Owned,
    int Try = 1, GameDifficulty PlayedOn = GameDifficulty.Medium);
