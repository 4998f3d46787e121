namespace Glyphar.Game.Content;

/// <summary>One fault of the content: its file, the place in it, and the whole sentence that says it.</summary>
public sealed record ContentProblem(string File, string Path, string Message)
{
    public override string ToString() => Message;
}
