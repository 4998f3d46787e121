using Glyphar.Services.ContentStore;
using Glyphar.Services.Voices;

namespace Glyphar.Services;

/// <summary>
/// Where the word lists, the catalogue, the voices, the configuration and the content store take what
/// they serve, and how they say where they are.
/// </summary>
public sealed record PublisherContentOptions
{
    /// <summary>The game's content folder (catalogue, published lists, content documents, pictures); empty means found.</summary>
    public string ContentFolder { get; init; } = "";

    /// <summary>
    /// The address players reach this server at, as written into the configuration and the voice links
    /// (for a server behind a proxy). Empty means the address it listens on.
    /// </summary>
    public string PublicAddress { get; init; } = "";

    public VoiceOptions Voices { get; init; } = new();

    public ContentStoreOptions ContentStore { get; init; } = new();

    /// <summary>
    /// <see cref="ContentFolder"/> when set, otherwise the first "content" folder holding the word
    /// catalogue above the program's folder or the current one.
    /// </summary>
    public string ResolveContentFolder()
    {
        if (!string.IsNullOrWhiteSpace(ContentFolder))
        {
            return Directory.Exists(ContentFolder)
                ? Path.GetFullPath(ContentFolder)
                : throw new DirectoryNotFoundException($"The content folder \"{ContentFolder}\" does not exist.");
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "words", "words.json")))
                {
                    return candidate;
                }
            }
        }
        throw new DirectoryNotFoundException(
            $"The game's content folder (with words/words.json) was not found above {AppContext.BaseDirectory}; set GLYPHAR_CONTENT or --content to it.");
    }
}
