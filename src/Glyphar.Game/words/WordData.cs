namespace Glyphar.Game.Words;

/// <summary>
/// The word catalogue for the run, in catalogue order, with the run of each first character so that the
/// word-adding screen can search by prefix at every keystroke without scanning everything.
/// Empty until a catalogue has been loaded.
/// </summary>
public sealed class WordData
{
    public List<WordDataObject> wordDataObjects = [];

    public Dictionary<char, CharIndex> charIndexInList = [];

    public void SetWordDataList(List<WordDataObject> list, Dictionary<char, CharIndex> index)
    {
        wordDataObjects = list;
        charIndexInList = index;
    }

    /// <summary>
    /// Parses a downloaded catalogue and stores it. A catalogue that does not parse is reported by the
    /// parser and leaves what is stored untouched, so the game plays on without catalogue data.
    /// </summary>
    public bool LoadCatalogue(string json)
    {
        if (!WordCatalogueParser.TryParse(json, out var list, out var index))
        {
            return false;
        }
        SetWordDataList(list, index);
        return true;
    }

    public string? GetAltWord(string word) => FindByWord(word)?.altWord;

    public string? GetWordById(string id) =>
        wordDataObjects.Find(entry => string.Equals(entry.id, id, StringComparison.Ordinal))?.word;

    public string? GetWordId(string word) => FindByWord(word)?.id;

    /// <summary>The text to synthesise for a word: its phrase when it has one, else the word itself.</summary>
    public string GetWordTTS(string word)
    {
        var tts = FindByWord(word)?.tts;
        return string.IsNullOrEmpty(tts) ? word : tts;
    }

    /// <summary>The catalogue words that start with <paramref name="prefix"/>, in catalogue order.</summary>
    public List<string> isCornerPresentInList(string prefix)
    {
        var matches = new List<string>();
        if (prefix.Length == 0 || !charIndexInList.TryGetValue(prefix[0], out var run))
        {
            return matches;
        }
        for (var i = run.minIndex; i <= run.maxIndex && i < wordDataObjects.Count; i++)
        {
            var candidate = wordDataObjects[i].word;
            if (prefix.Length == 1 || candidate.StartsWith(prefix, StringComparison.Ordinal))
            {
                matches.Add(candidate);
            }
            else if (matches.Count > 0)
            {
                // In a sorted catalogue the words sharing a prefix sit together: the first miss after
                // a match means there are no more.
                break;
            }
        }
        return matches;
    }

    /// <summary>
    /// The catalogue words that begin like <paramref name="typed"/> once accents and capitals are set
    /// aside, in catalogue order: a child typing "elephant" or "chat" is looking for "éléphant" and
    /// "château" too. The accents make the first letters of a word sit in different runs, so every word
    /// is looked at.
    /// </summary>
    public List<string> WordsBeginningLike(string typed) =>
        typed.Length == 0 ? [] : [.. wordDataObjects.Select(entry => entry.word).Where(word => FrenchCollation.BeginsLike(word, typed))];

    public bool isWordPresentInList(string word) => isCornerPresentInList(word).Contains(word, StringComparer.Ordinal);

    private WordDataObject? FindByWord(string word) =>
        wordDataObjects.Find(entry => string.Equals(entry.word, word, StringComparison.Ordinal));
}
