namespace Glyphar.Desktop.Rendering;

/// <summary>A font file that cannot be used; the message names the file.</summary>
internal sealed class FontLoadException(string message, Exception? inner = null) : Exception(message, inner);
