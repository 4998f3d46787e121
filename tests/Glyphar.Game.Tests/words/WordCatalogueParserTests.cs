/*
 * Tests which catalogue JSON is accepted and what is read from it. Refusals go through
 * WordData.LoadCatalogue, which must return false, log one error and leave the store as it was,
 * whether empty or already filled. The accepted odd shapes go straight to
 * WordCatalogueParser.TryParse, whose entry list and first-character index are checked directly.
 * CatalogueJson builds the regular inputs, and raw strings are used where the shape itself is the
 * point.
 */
using Glyphar.Engine;
using Glyphar.Game.Words;
using static Glyphar.Game.Tests.Words.CatalogueJson;

namespace Glyphar.Game.Tests.Words;

public sealed class WordCatalogueParserTests
{
    /// <summary>
    /// Pairs a document with a fragment of its error line. Positions count from 0 while OfWords
    /// numbers its ids from 1, so the entry at position 1 is "w2". In the first case 'a' runs at
    /// position 0, "bol" ends that run, and "avion" at position 2 would open a second one.
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogues => new()
    {
        {
            OfWords("arbre", "bol", "avion"),
            "the word \"avion\" at position 2 starts a second run of 'a' (the first ran from position 0 to 0)"
        },
        { OfWords("été", "ami", "école"), "the word \"école\" at position 2 starts a second run of 'é'" },
        { OfWords("chat", "", "dé"), "the entry at position 1 (id \"w2\") has an empty word" },
        { OfWords("chat", " "), "the entry at position 1 (id \"w2\") has an empty word" },
        { """[{"id": "w1", "data": {"phrase": {"iv": ""}}}]""", "the entry at position 0 (id \"w1\") has an empty word" },
        { """[{"id": "w1", "data": {"word": {"iv": null}}}]""", "the entry at position 0 (id \"w1\") has an empty word" },
        { """[{"id": "w1", "data": {"word": {"iv": "chat"}}""", "the JSON is malformed" },
        { "", "the JSON is malformed" },
        { "\"chat\"", "the document is not a list of entries" },
        { """[{"id": "w1", "data": {"word": {"iv": "chat"}}}, "chien"]""", "the entry at position 1 is not an id followed by its data" },
        { """[{"id": 7, "data": {"word": {"iv": "chat"}}}]""", "the entry at position 0 is not an id followed by its data" },
        { """[{"id": "w1"}]""", "the entry at position 0 is not an id followed by its data" },
        { """[{"id": "w1", "data": {"word": "chat"}}]""", "the \"word\" of the entry at position 0 (id \"w1\") is not in the expected form" },
        { """[{"id": "w1", "data": {"word": {"iv": 3}}}]""", "the \"word\" of the entry at position 0 (id \"w1\") is not in the expected form" },
        { """[{"id": "w1", "data": {"word": {"iv": "clé"}, "words": {"iv": "clef"}}}]""", "the \"words\" of the entry at position 0 (id \"w1\") is not in the expected form" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void ABrokenCatalogueIsRefusedWithOneLineNamingTheProblem(string json, string problem)
    {
        var store = new WordData();
        using var log = Debug.StartCapture();

        Assert.False(store.LoadCatalogue(json));

        // Single fails on a second line as well as on none, so parsing must stop at the first
        // problem and report it once.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogSeverity.Error, line.Severity);
        Assert.StartsWith("Word catalogue not loaded: ", line.Text);
        Assert.Contains(problem, line.Text);
        Assert.Empty(store.wordDataObjects);
        Assert.Empty(store.charIndexInList);
    }

    [Fact]
    public void ARefusedCatalogueLeavesTheLoadedOneInPlace()
    {
        var store = new WordData();
        Assert.True(store.LoadCatalogue(OfWords("chat", "chien")));
        using var log = Debug.StartCapture();

        // The first two entries are good and the fault shows only at the third, where 'c' starts
        // again after "dé". A store filled entry by entry would already have lost its old words by
        // then.
        Assert.False(store.LoadCatalogue(OfWords("chat", "dé", "chien")));

        Assert.Equal(["chat", "chien"], store.wordDataObjects.Select(entry => entry.word));
        // Two words starting with 'c' at positions 0 and 1; the upper end is inclusive.
        Assert.Equal(new CharIndex(0, 1), store.charIndexInList['c']);
    }

    [Fact]
    public void MembersAreReadByPositionWhateverTheirKeys()
    {
        // An object of entries, an entry written as an array, containers keyed by language instead of
        // "iv", and an entry whose id member is not called "id": all read the same.
        var json = """
            {
              "0": {"key": "w1", "fields": {"word": {"fr": "abeille"}, "phrase": {"fr": "une abeille"}, "legacyID": {"fr": "L1"}}},
              "1": ["w2", {"word": {"iv": "clé"}, "words": {"iv": [{"word": "clef"}, {"word": "cle"}]}}],
              "2": {"id": "w3", "data": {"word": {"iv": "île"}, "words": {"iv": []}, "phrase": {}}}
            }
            """;

        Assert.True(WordCatalogueParser.TryParse(json, out var list, out var index));

        Assert.Equal(["w1", "w2", "w3"], list.Select(entry => entry.id));
        Assert.Equal(["abeille", "clé", "île"], list.Select(entry => entry.word));
        // A phrase that is absent, or present as an empty object, reads as an empty string and not
        // as null; the same goes for a missing legacy id.
        Assert.Equal(["une abeille", "", ""], list.Select(entry => entry.tts));
        Assert.Equal(["L1", "", ""], list.Select(entry => entry.legacyId));
        // An absent or empty "words" list gives null, unlike the empty strings above. Of the two
        // alternatives for "clé" the first one is kept.
        Assert.Equal([null, "clef", null], list.Select(entry => entry.altWord));
        // "île" is the only word with this first character, so both ends of its run are position
        // 2.
        Assert.Equal(new CharIndex(2, 2), index['î']);
    }
}
