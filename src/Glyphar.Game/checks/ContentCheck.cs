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
        var problems = new ContentProblemList();
        T? Read<T>(string relativePath, Func<string, string, T> parse) where T : class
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

        // The bonuses are read against the spells: without these, the references check still names a wrong spell id.
        var spells = Read(SpellCatalogue.RelativePath, SpellCatalogueLoader.Parse);
        if (spells != null)
        {
            Read(BonusCatalogue.RelativePath, (json, source) => BonusCatalogueLoader.Parse(json, source, spells));
        }
        BattleDataLoader.Check(contentFolder, problems);
        Read(KeyboardLayoutLoader.RelativePath, KeyboardLayoutLoader.Parse);
        var sounds = Read(SoundLibrary.DesignerFile, (json, source) => SoundCatalogue.Parse(json, source, problems));
        var art = ArtCheck.Run(contentFolder, problems);
        DesignerReferences.Check(contentFolder, new DesignerReferences.Known(
            art, sounds?.Entries.Select(e => e.Name).ToHashSet(StringComparer.Ordinal), SpellCatalogueLoader.SpellIds), problems);
        ContentDocumentsCheck.Run(contentFolder, problems);
        WordListsCheck.Run(contentFolder, problems);
        return new ContentReport([.. problems.All.DistinctBy(p => (p.File, p.Path))]);
    }
}
