namespace Glyphar.Desktop.Window;

/// <summary>No window can be shown on this machine; the message says why.</summary>
internal sealed class DisplayUnavailableException(string reason) : Exception(reason);
