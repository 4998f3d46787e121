/*
 * Holds the shipped word catalogue to the rules the game relies on: unique ids and spellings,
 * ordinal order, phrases that contain their word, and agreement with the source lists. The tests
 * read the entries that ShippedCatalogue loads once through the real parser, and do not change
 * them. The last test parses the source text files itself and compares both sides as strings made
 * by Describe, so its reading of the line format must stay in step with the tool that builds
 * words.json.
 */
using System.Text.RegularExpressions;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

public sealed class ShippedCatalogueTests
{
    private static IReadOnlyList<WordDataObject> Entries => ShippedCatalogue.Entries;

    [Fact]
    public void ItHoldsEnoughWordsEachWithItsOwnId()
    {
        Assert.True(Entries.Count >= 1500, $"Only {Entries.Count} words in the catalogue.");
        Assert.All(Entries, entry => Assert.Matches("^w[0-9]{4}$", entry.id));
        var repeatedIds = Entries.GroupBy(entry => entry.id).Where(group => group.Count() > 1).Select(group => group.Key);
        Assert.Empty(repeatedIds);
    }

    [Fact]
    public void NoSpellingIsListedTwiceNorContainsASpace()
    {
        // Words and other spellings go into one pool, so an alternative that equals another
        // entry's word is also a repeat.
        var spellings = Entries.Select(entry => entry.word)
            .Concat(Entries.Where(entry => entry.altWord != null).Select(entry => entry.altWord!))
            .ToList();

        var repeated = spellings.GroupBy(spelling => spelling, StringComparer.Ordinal)
            .Where(group => group.Count() > 1)
            .Select(group => group.Key);
        Assert.Empty(repeated);
        Assert.DoesNotContain(spellings, spelling => spelling.Any(char.IsWhiteSpace));
    }

    [Fact]
    public void WordsAreInOrdinalOrderSoEachFirstCharacterIsOneRun()
    {
        // Ordinal order goes by character code, so "zoo" comes before "école". The strict
        // comparison also refuses two equal neighbours.
        for (var i = 1; i < Entries.Count; i++)
        {
            Assert.True(
                string.CompareOrdinal(Entries[i - 1].word, Entries[i].word) < 0,
                $"\"{Entries[i - 1].word}\" comes before \"{Entries[i].word}\" at position {i}.");
        }

        var runs = ShippedCatalogue.Data.charIndexInList;
        Assert.Equal(Entries.Select(entry => entry.word[0]).Distinct().Order(), runs.Keys.Order());
        foreach (var (first, run) in runs)
        {
            for (var i = run.minIndex; i <= run.maxIndex; i++)
            {
                Assert.Equal(first, Entries[i].word[0]);
            }
        }
        // Both ends of a run are inclusive, so a run from 0 to 2 counts 3. As each run holds only
        // its own first character, a matching total means no entry is left out.
        Assert.Equal(Entries.Count, runs.Values.Sum(run => run.maxIndex - run.minIndex + 1));
    }

    /// <summary>
    /// The lookarounds refuse a letter on either side: "chat" is found in "le chat, un animal" but
    /// not in "le chaton". The match is case-sensitive, and entries without a phrase are passed
    /// over.
    /// </summary>
    [Fact]
    public void EveryPhraseSaysItsWord()
    {
        // A phrase replaces the bare word for the voice, so the child must still hear the word in it.
        var silent = Entries
            .Where(entry => entry.tts.Length > 0)
            .Where(entry => !Regex.IsMatch(
                entry.tts, $@"(?<!\p{{L}}){Regex.Escape(entry.word)}(?!\p{{L}})"))
            .Select(entry => $"{entry.word}: \"{entry.tts}\"");
        Assert.Empty(silent);
    }

    [Fact]
    public void TheCatalogueMatchesTheWordListsItIsBuiltFrom()
    {
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(ShippedCatalogue.SourceFolder, "*.txt"))
        {
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#'))
                {
                    continue;
                }
                var fields = line.Split('|').Select(field => field.Trim()).ToArray();
                // Missing fields become empty, so a line "clé|clef" gives "clé|clef|" and a lone
                // "chat" gives "chat||". Fields after the third are ignored.
                listed.Add(Describe(fields[0], fields.ElementAtOrDefault(1) ?? "", fields.ElementAtOrDefault(2) ?? ""));
            }
        }
        var shipped = Entries.Select(entry => Describe(entry.word, entry.altWord ?? "", entry.tts)).ToHashSet(StringComparer.Ordinal);

        // Compared in both directions, so the message shows which side lacks an entry. Being sets,
        // they do not reveal order or duplicates.
        var onlyListed = listed.Except(shipped).Order(StringComparer.Ordinal).ToList();
        var onlyShipped = shipped.Except(listed).Order(StringComparer.Ordinal).ToList();
        Assert.True(
            onlyListed.Count == 0 && onlyShipped.Count == 0,
            "words.json does not match content/words/source; run `dotnet run tools/build-word-catalogue.cs` "
            + "from the repository root.\nOnly in the lists: " + string.Join(", ", onlyListed)
            + "\nOnly in words.json: " + string.Join(", ", onlyShipped));
    }

    private static string Describe(string word, string alt, string phrase) => $"{word}|{alt}|{phrase}";
}
