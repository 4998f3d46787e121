namespace Glyphar.Game.Content;

/// <summary>The text of a content file and the name its faults are reported under.</summary>
internal readonly record struct ContentText(string Json, string Source)
{
    /// <summary>The file at <paramref name="path"/>, named by that path; null, and the fault noted, when it cannot be read.</summary>
    public static ContentText? Read(string path, ContentProblemList problems)
    {
        var source = path;
        try
        {
            return new ContentText(File.ReadAllText(path), source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentException(source, "$", $"{source}: cannot be read: {e.Message}", e));
            return null;
        }
    }
}
