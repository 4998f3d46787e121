namespace Glyphar.Game.Tests.Words;

/// <summary>
/// Every spelling the game accepts is checked against Debian's French word list (package wfrench), so
/// that a typo in the catalogue cannot teach a child a wrong spelling.
/// </summary>
public sealed class CatalogueDictionaryTests
{
    private const string DictionaryPath = "/usr/share/dict/french";

    // Spellings the word list cannot confirm, each for a reason that lies in the list, not in the word.
    private static readonly Dictionary<string, string> AllowList = new(StringComparer.Ordinal)
    {
        ["Afrique"] = "proper noun; the list has no capitalised words",
        ["Europe"] = "proper noun; the list has no capitalised words",
        ["France"] = "proper noun; the list has no capitalised words",
        ["Noël"] = "the holiday, a proper noun; the list has only the common noun noël",
        ["Paris"] = "proper noun; the list has no capitalised words",
        ["d'abord"] = "elided locution; the list has d' and abord but not joined",
        ["d'accord"] = "elided locution; the list has d' and accord but not joined",
        ["aigüe"] = "1990 spelling (the diaeresis moves to the u); the list predates the reform",
        ["charriot"] = "1990 spelling (rr as in charrette); the list predates the reform",
        ["nénufar"] = "1990 spelling (f for ph); the list predates the reform",
        ["ognon"] = "1990 spelling (no i); the list predates the reform",
    };

    private static readonly Lazy<HashSet<string>?> Dictionary = new(() =>
        File.Exists(DictionaryPath) ? File.ReadLines(DictionaryPath).ToHashSet(StringComparer.Ordinal) : null);

    [Fact]
    public void EveryWordAndAlternativeSpellingIsAFrenchSpelling()
    {
        var known = Dictionary.Value;
        if (known == null)
        {
            Assert.Fail($"{DictionaryPath} is missing: install Debian's French word list (apt-get install wfrench); ./test.sh installs it.");
        }
        bool InList(string spelling) => known.Contains(spelling.Replace("œ", "oe", StringComparison.Ordinal));

        var unknown = new List<string>();
        var allowed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in ShippedCatalogue.Entries)
        {
            if (!InList(entry.word) && !Allow(entry.word, allowed))
            {
                unknown.Add($"{entry.word} ({entry.id})");
            }
            if (entry.altWord is { } alt
                && !InList(alt)
                && !(InList(entry.word) && RegularReformSpellings(entry.word).Contains(alt))
                && !Allow(alt, allowed))
            {
                unknown.Add($"{alt} (other spelling of {entry.word}, {entry.id})");
            }
        }

        Assert.True(unknown.Count == 0,
            $"{unknown.Count} spellings are not in {DictionaryPath}; fix or drop them, or allow-list them with a reason: "
            + string.Join(", ", unknown));
        Assert.True(allowed.SetEquals(AllowList.Keys),
            "Allow-listed spellings the catalogue no longer needs: " + string.Join(", ", AllowList.Keys.Except(allowed)));
    }

    [Theory]
    [InlineData("connaître", "connaitre")]
    [InlineData("piqûre", "piqure")]
    [InlineData("presqu'île", "presqu'ile")]
    [InlineData("week-end", "weekend")]
    [InlineData("événement", "évènement")]
    [InlineData("sécheresse", "sècheresse")]
    public void RegularReformSpellingsFollowFromTheTraditionalWord(string word, string reformed)
    {
        Assert.Contains(reformed, RegularReformSpellings(word));
    }

    private static bool Allow(string spelling, HashSet<string> allowed)
    {
        if (!AllowList.ContainsKey(spelling))
        {
            return false;
        }
        allowed.Add(spelling);
        return true;
    }

    /// <summary>
    /// The spellings of 1990 that a rule derives from the traditional word, which the word list (older
    /// than the reform) never has: the circumflex leaves i and u, compound words are welded, and é
    /// becomes è before a mute syllable (whichever é it is).
    /// </summary>
    private static HashSet<string> RegularReformSpellings(string word)
    {
        var spellings = new HashSet<string>(StringComparer.Ordinal)
        {
            word.Replace('î', 'i').Replace('û', 'u'),
            word.Replace("-", "", StringComparison.Ordinal),
        };
        for (var i = word.IndexOf('é'); i >= 0; i = word.IndexOf('é', i + 1))
        {
            spellings.Add(string.Concat(word.AsSpan(0, i), "è", word.AsSpan(i + 1)));
        }
        spellings.Remove(word);
        return spellings;
    }
}
