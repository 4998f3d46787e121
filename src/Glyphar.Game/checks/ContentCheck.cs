using Glyphar.Game.Content;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Sounds;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Checks;

/// <summary>
/// Checks a whole content folder before the game uses any of it: the designer files, the content
/// documents, the word catalogue and the lists, the drawings, and what they say of one another (the
/// drawings and sounds the designer files name, the spells of the bonuses, the levels' numbers in the
/// tuning document, the lists' words in the catalogue). Every fault is listed, each with its file (its
/// path under <c>contentFolder</c>) and its place in the file.
/// </summary>
public static class ContentCheck
{
    public static ContentReport Run(string contentFolder)
    {
        // The parts read different files and share nothing: side by side, a cold start pays for the
        // slowest rather than for all of them. Their faults are listed in this order, whichever ends first.
        var parts = new (string Folder, Action<ContentProblemList> Check)[]
        {
            ("designer", problems => SpellsAndBonuses(contentFolder, problems)),
            ("designer", problems => BattleDataLoader.Check(contentFolder, problems)),
            ("designer", problems => DesignerFiles(contentFolder, problems)),
            (ContentDocumentsCheck.Folder, problems => ContentDocumentsCheck.Run(contentFolder, problems)),
            ("words", problems => WordListsCheck.Run(contentFolder, problems)),
        };
        var found = parts.Select(part => Task.Run(() =>
        {
            var problems = new ContentProblemList();
            try
            {
                part.Check(problems);
            }
            catch (Exception e)
            {
                // Content shaped in a way no check foresaw: said as one more problem, not as a crash before the first line.
                problems.Add(Path.Combine(contentFolder, part.Folder), "$",
                    $"the check stopped on a fault it does not know ({e.GetType().Name}: {e.Message}); the problems listed before are real");
            }
            return problems.All;
        })).ToArray();
        Task.WaitAll(found);
        return new ContentReport([.. found.SelectMany(part => part.Result).DistinctBy(p => (p.File, p.Path))]);
    }

    // The bonuses are read against the spells; without the spells, the references still name a wrong spell id.
    private static void SpellsAndBonuses(string contentFolder, ContentProblemList problems)
    {
        var spells = Read(contentFolder, SpellCatalogue.RelativePath, (json, source) => SpellCatalogueLoader.Check(json, source, problems), problems);
        if (spells != null)
        {
            Read(contentFolder, BonusCatalogue.RelativePath, (json, source) => BonusCatalogueLoader.Check(json, source, spells, problems), problems);
        }
    }

    // The keyboard, the sounds, the drawings, and the names of drawings, sounds and spells that the designer files and the level's screen give.
    private static void DesignerFiles(string contentFolder, ContentProblemList problems)
    {
        Read(contentFolder, KeyboardLayoutLoader.RelativePath, (json, source) => KeyboardLayoutLoader.Check(json, source, problems), problems);
        var sounds = Read(contentFolder, SoundLibrary.DesignerFile, (json, source) => SoundCatalogue.Parse(json, source,
            (at, message) => problems.Add(new ContentException(source, at.Length == 0 ? "$" : at, message))), problems);
        var art = ArtCheck.Run(contentFolder, problems);
        if (art != null)
        {
            ArtCheck.DrawnByCode(contentFolder, art, problems);
        }
        DesignerReferences.Check(contentFolder, new DesignerReferences.Known(
            art, sounds?.Entries.Select(e => e.Name).ToHashSet(StringComparer.Ordinal), SpellCatalogueLoader.SpellIds), problems);
    }

    private static T? Read<T>(string contentFolder, string relativePath, Func<string, string, T?> parse, ContentProblemList problems)
        where T : class
    {
        if (ContentText.Read(Path.Combine(contentFolder, relativePath), problems) is not { } text)
        {
            return null;
        }
        try
        {
            return parse(text.Json, text.Source);
        }
        catch (ContentException e)
        {
            problems.Add(e);
            return null;
        }
    }
}
