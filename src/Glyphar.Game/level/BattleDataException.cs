namespace Glyphar.Game.Level;

/// <summary>The battle files cannot be used; the message names the file and the place in it.</summary>
public sealed class BattleDataException(string message, Exception? inner = null) : Exception(message, inner);
