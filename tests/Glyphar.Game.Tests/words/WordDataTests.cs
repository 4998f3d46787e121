/*
 * Pins down how a loaded word catalogue answers lookups by opening letters, by exact word and by
 * id, and what it gives for alternative spellings and spoken text. Load turns JSON into a store
 * and asserts that loading succeeded, so no test goes on with a refused catalogue. Many tests
 * query the one shared Sorted store; those that need another word order, or an empty catalogue,
 * build their own.
 */
using Glyphar.Engine;
using Glyphar.Game.Words;
using static Glyphar.Game.Tests.Words.CatalogueJson;

namespace Glyphar.Game.Tests.Words;

public sealed class WordDataTests
{
    private static WordData Load(string json)
    {
        var store = new WordData();
        Assert.True(store.LoadCatalogue(json));
        return store;
    }

    /// <summary>
    /// Shared by the tests below, so none of them may change it. The words stand in ordinal order,
    /// where accented initials come after the plain letters: "clé", then "école", then "île".
    /// Entries w5, w7 and w8 have a real, a blank and an empty alternative spelling.
    /// </summary>
    private static readonly WordData Sorted = Load(Of(
        Entry("w1", "cahier"),
        Entry("w2", "chat", phrase: "le chat, un animal"),
        Entry("w3", "chaton"),
        Entry("w4", "chien"),
        Entry("w5", "clé", alt: "clef"),
        Entry("w6", "école"),
        Entry("w7", "élève", alt: " "),
        Entry("w8", "île", alt: "")));

    [Fact]
    public void EachFirstCharacterGetsTheRunItOpens()
    {
        var store = Load(OfWords("abri", "arbre", "bol", "car", "cour"));

        Assert.Equal(3, store.charIndexInList.Count);
        // Both ends of a CharIndex are inclusive, so the lone "bol" gives 2 to 2.
        Assert.Equal(new CharIndex(0, 1), store.charIndexInList['a']);
        Assert.Equal(new CharIndex(2, 2), store.charIndexInList['b']);
        Assert.Equal(new CharIndex(3, 4), store.charIndexInList['c']);
        Assert.Equal(["abri", "arbre", "bol", "car", "cour"], store.wordDataObjects.Select(entry => entry.word));
    }

    [Theory]
    [InlineData("c", new[] { "cahier", "chat", "chaton", "chien", "clé" })]
    [InlineData("ch", new[] { "chat", "chaton", "chien" })]
    [InlineData("chat", new[] { "chat", "chaton" })]
    [InlineData("chatons", new string[0])]
    [InlineData("cl", new[] { "clé" })]
    [InlineData("é", new[] { "école", "élève" })]
    [InlineData("e", new string[0])]
    [InlineData("Chat", new string[0])]
    [InlineData("", new string[0])]
    public void PrefixSearchReturnsTheMatchingWordsInCatalogueOrder(string prefix, string[] expected)
    {
        // Matching is exact on case and accents: "e" does not find "école" and "Chat" finds
        // nothing. For "ch" the search has to pass "cahier", a miss before the first match, and
        // then collect three words. An empty prefix gives no words, not the whole catalogue.
        Assert.Equal(expected, Sorted.isCornerPresentInList(prefix));
    }

    [Fact]
    public void TheSearchStopsAtTheFirstMissAfterAMatch()
    {
        // Grouped but not sorted inside the run: the search trusts the order and misses "chien".
        var store = Load(OfWords("chat", "clé", "chien"));

        Assert.Equal(["chat"], store.isCornerPresentInList("ch"));
        // No word of the run misses "c", so all three come back; "chien" is loaded and only the
        // early stop hid it.
        Assert.Equal(["chat", "clé", "chien"], store.isCornerPresentInList("c"));
    }

    [Theory]
    [InlineData("chat", true)]
    [InlineData("clé", true)]
    [InlineData("île", true)]
    [InlineData("cha", false)]
    [InlineData("chats", false)]
    [InlineData("clef", false)]
    [InlineData("ile", false)]
    public void AWordIsPresentOnlyWhenItIsACatalogueWord(string word, bool present)
    {
        // "clef" is stored only as the alternative spelling of "clé", so it does not count as a
        // word.
        Assert.Equal(present, Sorted.isWordPresentInList(word));
    }

    [Theory]
    [InlineData("clé", "clef")]
    [InlineData("élève", null)]
    [InlineData("île", null)]
    [InlineData("chat", null)]
    [InlineData("clef", null)]
    [InlineData("inconnu", null)]
    public void TheAlternativeSpellingIsNoneWhenBlankOrAbsent(string word, string? alt)
    {
        Assert.Equal(alt, Sorted.GetAltWord(word));
    }

    [Theory]
    [InlineData("chat", "le chat, un animal")]
    [InlineData("chaton", "chaton")]
    [InlineData("inconnu", "inconnu")]
    public void TheVoiceSaysThePhraseOrElseTheWordItself(string word, string tts)
    {
        Assert.Equal(tts, Sorted.GetWordTTS(word));
    }

    [Fact]
    public void IdsAndWordsLeadToEachOther()
    {
        Assert.Equal("w5", Sorted.GetWordId("clé"));
        Assert.Equal("clé", Sorted.GetWordById("w5"));
        Assert.Null(Sorted.GetWordId("clef"));
        Assert.Null(Sorted.GetWordById("w99"));
        // Index 4 is the fifth entry, w5, because the store keeps catalogue order.
        Assert.Equal("old-w5", Sorted.wordDataObjects[4].legacyId);
    }

    [Fact]
    public void AStoreWithNoCatalogueAnswersWithTheFallbacks()
    {
        var empty = new WordData();

        Assert.Empty(empty.isCornerPresentInList("a"));
        Assert.False(empty.isWordPresentInList("chat"));
        Assert.Null(empty.GetAltWord("clé"));
        Assert.Null(empty.GetWordId("chat"));
        Assert.Equal("chat", empty.GetWordTTS("chat"));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{}")]
    public void AnEmptyCatalogueLoadsAsEmpty(string json)
    {
        // Capture starts before loading, so a message logged during the load would fail the last
        // assertion.
        using var log = Debug.StartCapture();
        var store = Load(json);

        Assert.Empty(store.wordDataObjects);
        Assert.Empty(store.charIndexInList);
        Assert.Empty(log.Lines);
    }
}
