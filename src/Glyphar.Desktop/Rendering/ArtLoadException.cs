namespace Glyphar.Desktop.Rendering;

/// <summary>An art file that cannot be turned into a picture; the message names the file.</summary>
internal sealed class ArtLoadException(string message, Exception? inner = null) : Exception(message, inner);
