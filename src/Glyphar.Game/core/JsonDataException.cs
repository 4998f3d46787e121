
namespace Glyphar.Game.Core;

/// <summary>
/// JSON text that cannot be read, or a value that cannot be written as JSON. Positions are counted
/// from 1 so they match what an editor shows.
/// </summary>
public sealed class JsonDataException : Exception
{
    public JsonDataException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }

    public JsonDataException(string message, long line, long position, Exception innerException)
        : base($"Malformed JSON at line {line}, position {position}: {message}", innerException)
    {
        Line = line;
        Position = position;
    }

    /// <summary>The line of the fault, from 1; null when the reader gave no position.</summary>
    public long? Line { get; }

    /// <summary>The byte in that line where reading stopped, from 1; null when the reader gave no position.</summary>
    public long? Position { get; }
}
