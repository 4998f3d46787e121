namespace Glyphar.Bench.Battle;

/// <summary>A bench meant to watch a running game found it paused.</summary>
public sealed class GameFrozenException(string message) : Exception(message);
