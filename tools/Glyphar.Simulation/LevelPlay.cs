using Glyphar.Game.GameFlow;

namespace Glyphar.Simulation;

/// <summary>
/// One level played by one child on one difficulty, with the run's seed; world 0 is the endless level.
/// <see cref="Owned"/> is what the child had bought when it started, such as "fireball 2, circle 1".
/// </summary>
public sealed record LevelPlay(SimulatedChild Child, GameDifficulty Difficulty, int Seed, int World, int Level, LevelOutcome Outcome, string Owned);
