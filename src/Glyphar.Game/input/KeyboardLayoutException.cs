namespace Glyphar.Game.Input;

/// <summary>The keyboard description cannot be used; the message names the file and the place in it.</summary>
public sealed class KeyboardLayoutException(string message, Exception? inner = null) : Exception(message, inner);
