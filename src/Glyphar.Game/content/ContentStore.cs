namespace Glyphar.Game.Content;

/// <summary>
/// Where the game finds its content documents. The start-up code sets <see cref="Current"/> once; the
/// registry that owns the real content-store client will set it to that client instead, and every
/// reader keeps working unchanged.
/// </summary>
public static class ContentStore
{
    /// <summary>The documents readers look in; null until the start-up code has set it, which
    /// readers treat as "nothing fetched yet".</summary>
    public static IContentDocuments? Current { get; set; }
}
