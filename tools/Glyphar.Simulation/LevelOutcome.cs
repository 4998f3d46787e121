namespace Glyphar.Simulation;

/// <summary>
/// How one play of a level ended. <see cref="Stuck"/> means the level stopped asking words without
/// ending (a fault of the game, reported apart); <see cref="WaveSize"/> is, for the endless level, how
/// many enemies the last wave it reached held; <see cref="Coins"/> the mastery coins taken on the end screen.
/// </summary>
public sealed record LevelOutcome(bool Won, int Stars, int Answers, int Kills, double GameSeconds, int WaveSize, bool Stuck, int Coins = 0);
