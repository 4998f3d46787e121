using Glyphar.Game.GameFlow;

namespace Glyphar.Simulation;

/// <summary>One level played by one child on one difficulty, with the run's seed; world 0 is the endless level.</summary>
public sealed record LevelPlay(SimulatedChild Child, GameDifficulty Difficulty, int Seed, int World, int Level, LevelOutcome Outcome);
