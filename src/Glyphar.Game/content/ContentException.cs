namespace Glyphar.Game.Content;

/// <summary>
/// A content file the game cannot use: a designer file, a content document or one of its values, the
/// word catalogue or a word list. The message names the file and the place in it, as a designer reads
/// it; <see cref="File"/> and <see cref="Path"/> give them apart, for the content check's report.
/// </summary>
public sealed class ContentException(string file, string path, string message, Exception? inner = null)
    : Exception(message, inner)
{
    /// <summary>The file (or the content document) at fault.</summary>
    public string File { get; } = file;

    /// <summary>The place of the fault inside it: a JSON path ("$.spells.fireball.sound") or a tree location.</summary>
    public string Path { get; } = path;

    public ContentProblem Problem => new(File, Path, Message);
}
