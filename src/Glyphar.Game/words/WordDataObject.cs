namespace Glyphar.Game.Words;

/// <summary>One entry of the word catalogue.</summary>
public sealed class WordDataObject
{
    /// <summary>The word as the child must type it.</summary>
    public string word = "";

    /// <summary>Catalogue identifier; word lists refer to words by it.</summary>
    public string id = "";

    /// <summary>What the voice synthesiser is given; empty means the word itself.</summary>
    public string tts = "";

    /// <summary>An accepted second spelling (for example "clef" for "clé"); null when there is none.</summary>
    public string? altWord;

    /// <summary>The word's identifier in the older catalogue; kept for the content team, unused by play.</summary>
    public string legacyId = "";
}
